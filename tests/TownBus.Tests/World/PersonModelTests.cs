/*
 * Builds a crowd of people, one per seed, and checks their shapes, their outfits and how their
 * clothes move. Crowd names each person "P" plus the seed, and the body test reads the seed back
 * from that name to get the matching PersonOutfit. Descendants finds the parts below a person, and
 * Corners gives their extent from the person's feet. The outfit test needs no world and calls
 * PersonOutfit.FromSeed directly.
 */
using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

public class PersonModelTests
{
    /// <summary>
    /// Must be large enough for every kind of legwear, topwear and headwear to turn up at least
    /// once, or the garment test fails.
    /// </summary>
    const int Seeds = 300;

    static (WorldScene World, List<SceneObject> People) Crowd()
    {
        var people = new List<SceneObject>();
        var world = new WorldScene(scene =>
        {
            for (int seed = 0; seed < Seeds; seed++)
                people.Add(PersonModel.Build(scene, null, $"P{seed}", new Vector3(seed * 3f, 0, 0), 0f, seed));
        });
        return (world, people);
    }

    /// <summary>
    /// Walks depth first, each parent before its children; the starting object itself is not
    /// returned.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    /// <summary>The corners of a renderer's box relative to the person's feet.</summary>
    static IEnumerable<Vector3> Corners(MeshRenderer r, SceneObject person)
    {
        var half = r.Size / 2f;
        // The three low bits of i pick the side on X, Y and Z: i = 5 (binary 101) gives +X, -Y,
        // +Z.
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            // Only the person's position is taken off, not a rotation, so the results are along
            // the world's axes.
            yield return r.Owner.TransformPoint(r.Offset + c) - person.Position;
        }
    }

    [Fact]
    public void Every_look_has_a_head_arms_and_legs_and_wears_everything_within_its_body()
    {
        var (_, people) = Crowd();
        foreach (var p in people)
        {
            // ToDictionary throws on a repeated key and part names may repeat, so the hash code is
            // added to tell them apart. Only the values are used afterwards.
            var parts = Descendants(p).Where(o => o.GetComponent<MeshRenderer>() != null).ToDictionary(o => o.Name + "#" + o.GetHashCode(), o => o);
            var names = parts.Values.Select(o => o.Name).ToList();
            foreach (var need in new[] { "Head", "Torso", "LeftLegShape", "RightLegShape", "LeftArmShape", "RightArmShape", "Shadow" })
                Assert.Contains(need, names);
            var wear = PersonOutfit.FromSeed(int.Parse(p.Name[1..]));
            // Height is a factor, not metres: at 1.0 the top is 1.9 m and corners may reach 1.95
            // m.
            float top = 1.9f * wear.Height;
            foreach (var o in parts.Values.Where(o => o.Name != "Shadow"))
            foreach (var c in Corners(o.GetComponent<MeshRenderer>()!, p))
            {
                Assert.InRange(c.Y, 0f, top + 0.05f);
                Assert.InRange(MathF.Abs(c.X), 0f, 0.45f);
                Assert.InRange(MathF.Abs(c.Z), 0f, 0.3f);
            }
            // The head sits on the shoulders, with nothing of the body above it but hair or a cap.
            var head = parts.Values.First(o => o.Name == "Head");
            var torso = parts.Values.First(o => o.Name == "Torso");
            // Corners are relative to the feet while head.Position is in the world, so the
            // person's own height is added back.
            Assert.True(head.Position.Y > Corners(torso.GetComponent<MeshRenderer>()!, p).Max(c => c.Y) + p.Position.Y, $"{p.Name}: head in the body");
        }
    }

    [Fact]
    public void Seeds_dress_people_in_every_kind_of_garment_and_the_same_seed_alike()
    {
        var outfits = Enumerable.Range(0, Seeds).Select(PersonOutfit.FromSeed).ToList();
        foreach (var l in Enum.GetValues<Legwear>()) Assert.Contains(outfits, o => o.Legs == l);
        foreach (var t in Enum.GetValues<Topwear>()) Assert.Contains(outfits, o => o.Top == t);
        foreach (var h in Enum.GetValues<Headwear>()) Assert.Contains(outfits, o => o.Head == h);
        Assert.All(outfits, o => Assert.InRange(o.Height, PersonOutfit.MinHeight, PersonOutfit.MaxHeight));
        Assert.True(outfits.Max(o => o.Height) - outfits.Min(o => o.Height) > 0.12f);
        Assert.True(outfits.Max(o => o.Build) - outfits.Min(o => o.Build) > 0.2f);
        // Makes all outfits a second time and compares them in order, so FromSeed must depend on
        // nothing but the seed.
        Assert.Equal(outfits, Enumerable.Range(0, Seeds).Select(PersonOutfit.FromSeed));
        // Neighbouring seeds (a queue from the look dealer) are not all dressed the same way.
        Assert.True(outfits.Take(6).Select(o => (o.Legs, o.Top, o.Head)).Distinct().Count() > 2);
    }

    [Fact]
    public void Shorts_and_sleeves_swing_with_the_limbs_they_are_on()
    {
        var (world, people) = Crowd();
        // First throws when nobody matches, so the crowd must contain someone in shorts and
        // someone with sleeves.
        var shorts = people.First(p => Descendants(p).Any(o => o.Name == "Shorts"));
        var sleeved = people.First(p => Descendants(p).Any(o => o.Name == "Sleeve"));
        var before = new[] { shorts, sleeved }.Select(p => Descendants(p).First(o => o.Name is "Shorts" or "Sleeve").Position).ToArray();
        foreach (var p in new[] { shorts, sleeved }) p.GetComponent<Animator>()!.SetBool("walk", true);
        world.Frames(20);
        // Repeats the search used for "before", so the same index stands for the same garment in
        // both arrays.
        var after = new[] { shorts, sleeved }.Select(p => Descendants(p).First(o => o.Name is "Shorts" or "Sleeve").Position).ToArray();
        for (int i = 0; i < 2; i++) Assert.True(Vector3.Distance(before[i], after[i]) > 0.02f, "a garment stayed behind its limb");
    }
}
