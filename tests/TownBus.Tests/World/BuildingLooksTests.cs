/*
 * Inspects the finished town's scene tree to check how buildings are put together. xUnit creates
 * one BuiltTown for the class and hands it to each test, so the tests must only read it.
 * Descendants walks the tree, buildings are picked out by their Walls child, and the renderers'
 * sizes, patterns and colours are then checked.
 */
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>Fronts, balconies, roofs and wall feet are drawn by patterns, so a building stays a few primitives.</summary>
public class BuildingLooksTests : IClassFixture<BuiltTown>
{
    readonly BuiltTown _town;

    public BuildingLooksTests(BuiltTown town) => _town = town;

    /// <summary>
    /// Goes depth first and leaves out the starting object itself.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    [Fact]
    public void Every_building_is_at_most_four_primitives_with_its_walls_patterned()
    {
        // A building is recognised by a name equal to a BuildingStyle value, so renaming its root
        // object would drop it from the test.
        var styles = Enum.GetNames<BuildingStyle>().ToHashSet();
        var buildings = Descendants(_town.Objects.Root).Where(o => styles.Contains(o.Name) && o.FindChild("Walls") != null).ToList();
        Assert.NotEmpty(buildings);
        foreach (var b in buildings)
        {
            // OfType discards the nulls from children that have no renderer, so only drawn parts
            // are counted.
            var parts = Descendants(b).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
            Assert.InRange(parts.Count, 2, 4);
            var walls = b.FindChild("Walls")!.GetComponent<MeshRenderer>()!;
            var expected = b.Name is "Shop" or "Apartment" ? Pattern.Shopfront : Pattern.Windows;
            Assert.Equal(expected, walls.Material.Pattern);
        }
        // Makes sure the shopfront case for apartments was really exercised.
        Assert.Contains(buildings, b => b.Name == "Apartment");
    }

    [Fact]
    public void Every_city_building_stands_in_contact_shade_on_the_pavement()
    {
        // Only children of Blocks whose names start with Block are searched, which keeps buildings
        // elsewhere out of this check.
        var blocks = _town.Objects.Root.FindChild("Blocks")!.Children.Where(o => o.Name.StartsWith("Block", StringComparison.Ordinal));
        var buildings = blocks.SelectMany(Descendants).Where(o => o.FindChild("Walls") != null).ToList();
        Assert.True(buildings.Count > 300, $"{buildings.Count} city buildings");
        foreach (var b in buildings)
        {
            // The apron must exceed the walls by more than 0.6 m in each direction, which is over
            // 0.3 m a side when the two are centred.
            var walls = b.FindChild("Walls")!.GetComponent<MeshRenderer>()!;
            var apron = b.FindChild("Apron")?.GetComponent<MeshRenderer>();
            Assert.True(apron != null, $"no shade round the {b.Name} at {b.Position}");
            // Out from every wall, opaque, and just above the pavement: under people's shadows, clear of its surface.
            Assert.True(apron!.Size.X - walls.Size.X > 0.6f && apron.Size.Z - walls.Size.Z > 0.6f);
            Assert.Equal(255, apron.Material.Color.A);
            // Half the height is added because Position is the middle of the box; the top must lie
            // 1 to 3 cm above the pavement.
            float top = apron.Owner.Position.Y + apron.Size.Y / 2f;
            Assert.InRange(top, TownLevels.PavementTop + 0.01f, TownLevels.PavementTop + 0.03f);
        }
    }
}
