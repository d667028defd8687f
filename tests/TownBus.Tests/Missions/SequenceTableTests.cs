/*
 * Compares the mission controller's name table with the sequence methods it really declares, and
 * checks that the boarding and finish names of each level are in that table. A new sequence method
 * therefore has to be added to the table as well.
 */
using System.Reflection;
using TownBus.Missions;
using TownBus.Runtime.Sequences;

namespace TownBus.Tests.Missions;

/// <summary>The sequences are started by name through the controller's own table, never found by reflection.</summary>
public class SequenceTableTests
{
    [Fact]
    public void Every_sequence_method_is_in_the_table_and_every_level_names_one_of_them()
    {
        // A sequence is recognised by its shape: an instance method without parameters that
        // returns IEnumerator<Wait>. DeclaredOnly leaves out inherited methods. Both lists are
        // sorted, so the table's order is free, but a duplicate or a missing name fails.
        var methods = typeof(player).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(IEnumerator<Wait>) && m.GetParameters().Length == 0)
            .Select(m => m.Name).Order().ToArray();
        Assert.Equal(methods, player.SequenceNames.Order().ToArray());

        for (int level = 0; level < TownBus.Core.LevelList.Count; level++)
        {
            Assert.Contains(LevelSequences.Boarding(level)!, player.SequenceNames);
            Assert.Contains(LevelSequences.Finish(level)!, player.SequenceNames);
        }
    }

    [Fact]
    public void An_unknown_name_starts_nothing()
    {
        var rig = new MissionRig(level: 0);
        Assert.Throws<InvalidOperationException>(() => rig.Player.StartSequence("pick11"));
        // The count shows that the failed call left no half-started sequence behind.
        Assert.Equal(0, rig.Scene.Sequences.Count);
    }
}
