/*
 * Makes a building as one node with its parts as children, and returns that node so that the
 * caller can attach more to it, as CityBlockBuilder does with its contact shade. Position and
 * facing are applied to the node alone; the parts are laid out in its local frame, with the foot
 * of the walls centred on the origin. Each style stacks its parts upwards from the wall height, so
 * a part's base must equal the sum of what lies beneath it.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// One ordinary building, two to four primitives: a solid body with windows (shop fronts along the ground floor
/// of shops and flats, balconies above them, drawn by the wall's pattern at no cost in vertices) and a roof that
/// suits its style (flat ones gravelled by theirs).
/// The building's front faces its local -z.
/// </summary>
internal static class BuildingBuilder
{
    /// <summary>
    /// The height given is that of the walls only; roofs, tanks and masts come on top. When a wall
    /// colour is passed no palette pick is made for the walls, and trims scaled from the wall
    /// colour follow it.
    /// </summary>
    public static SceneObject Build(TownContext ctx, SceneObject parent, BuildingStyle style, Vector3 pos, float facing,
        float width, float depth, float height, Rgba? wall = null)
    {
        var s = ctx.Scene;
        var b = World.Build.Node(s, parent, style.ToString(), pos, facing);
        var size = new Vector3(width, height, depth);
        switch (style)
        {
            case BuildingStyle.House:
            {
                // One roof slope, high at the back, low over the front door.
                var color = wall ?? ctx.Pick(TownPalette.Walls);
                World.Build.Block(s, b, "Walls", Vector3.Zero, size, color, pattern: Pattern.Windows, solid: true);
                // The roof rises with the depth until the cap: a house 8 deep gets 2.4, while one
                // 10 deep would get 3.0 and is held to 2.6.
                float pitch = MathF.Min(2.6f, depth * 0.3f);
                World.Build.Standing(s, b, "Roof", Shape.Wedge, new Vector3(0, height, 0), new Vector3(width + 0.6f, pitch, depth + 0.8f),
                    ctx.Pick(TownPalette.Roofs), yaw: 180f);
                break;
            }
            case BuildingStyle.Shop:
            {
                var color = wall ?? ctx.Pick(TownPalette.Walls);
                World.Build.Block(s, b, "Walls", Vector3.Zero, size, color, pattern: Pattern.Shopfront, solid: true);
                // Half the awning's 1.6 depth is added to the offset, so its back edge meets the
                // front wall and all of it hangs out over the street side.
                World.Build.Block(s, b, "Awning", new Vector3(0, 2.9f, -depth / 2f - 0.8f), new Vector3(width * 0.9f, 0.25f, 1.6f),
                    ctx.Pick(TownPalette.Awnings), pattern: Pattern.Stripes);
                World.Build.Block(s, b, "Parapet", new Vector3(0, height, 0), new Vector3(width + 0.3f, 0.6f, depth + 0.3f), color.Scaled(0.8f),
                    pattern: Pattern.Sand);
                break;
            }
            case BuildingStyle.Apartment:
            {
                // Flats over shops.
                var color = wall ?? ctx.Pick(TownPalette.Walls);
                World.Build.Block(s, b, "Walls", Vector3.Zero, size, color, pattern: Pattern.Shopfront, solid: true);
                World.Build.Block(s, b, "RoofRim", new Vector3(0, height, 0), new Vector3(width + 0.4f, 0.5f, depth + 0.4f), color.Scaled(0.75f),
                    pattern: Pattern.Sand);
                // The tank's base is raised by the rim's 0.5 thickness; change the two together or
                // the tank sinks into the rim or floats.
                if (ctx.Chance(0.4f))
                    World.Build.Standing(s, b, "WaterTank", Shape.Cylinder, new Vector3(width * 0.25f, height + 0.5f, depth * 0.1f),
                        new Vector3(2.4f, 2.6f, 2.4f), TownPalette.Wood);
                break;
            }
            case BuildingStyle.Office:
            {
                var color = wall ?? ctx.Pick(TownPalette.Towers);
                World.Build.Block(s, b, "Walls", Vector3.Zero, size, color, pattern: Pattern.Windows, solid: true);
                World.Build.Block(s, b, "RoofRim", new Vector3(0, height, 0), new Vector3(width + 0.4f, 0.6f, depth + 0.4f), TownPalette.Roof, pattern: Pattern.Sand);
                // The 0.6 here is likewise the rim's thickness.
                if (ctx.Chance(0.5f))
                    World.Build.Block(s, b, "Plant", new Vector3(0, height + 0.6f, depth * 0.15f), new Vector3(width * 0.4f, 2.2f, depth * 0.3f), TownPalette.Metal);
                break;
            }
            // Takes Tower and also any style without a case of its own, so a new BuildingStyle
            // would come out as a tower.
            default:
            {
                var color = wall ?? ctx.Pick(TownPalette.Towers);
                World.Build.Block(s, b, "Walls", Vector3.Zero, size, color, pattern: Pattern.Windows, solid: true);
                // A fifth of the height, capped from 60 up: 30 gives a crown of 6, 66 gives 12
                // rather than 13.2. The mast starts at height + top, so that tallest tower reaches
                // 66 + 12 + 8 = 86.
                float top = MathF.Min(12f, height * 0.2f);
                World.Build.Block(s, b, "Crown", new Vector3(0, height, 0), new Vector3(width * 0.7f, top, depth * 0.7f), color.Scaled(0.85f), pattern: Pattern.Windows);
                if (ctx.Chance(0.5f))
                    World.Build.Standing(s, b, "Mast", Shape.Cylinder, new Vector3(0, height + top, 0), new Vector3(0.3f, 8f, 0.3f), TownPalette.Metal);
                break;
            }
        }
        return b;
    }
}
