namespace Holdfast.Assets.Meshes;

/// <summary>Things to gather that must stand out from the scenery around them.</summary>
public static class Gatherables
{
    public static MeshSet IronVein { get; } = new("IronVein", 2, BuildIronVein);

    /// <summary>Tall flax in flower.</summary>
    public static MeshSet FibrePlant { get; } = new("FibrePlant", 2, BuildFibrePlant, Shaders.Foliage);
    public static MeshSet FallenBranch { get; } = new("FallenBranch", 2, BuildFallenBranch);
    public static MeshSet LooseStone { get; } =
        new(
            "LooseStone",
            2,
            (variant, _) =>
                (Rocks.Lump(0.34f, variant).Scale(1.15f, 1, 0.9f) + Rocks.Lump(0.2f, variant + 5).Move(0.38f, 0, 0.2f))
                    .Paint(Palette.Stone.Shade(0.85f), Palette.Snow.Shade(0.9f))
                    .Mottle(0.05f)
        );

    /// <summary>What a rock breaks into.</summary>
    public static MeshSet Rubble { get; } =
        new(
            "Rubble",
            1,
            (_, chance) =>
                Shape.Many(
                    9,
                    i => Rocks.Lump(chance.Range(0.2f, 0.42f), i).Move(Vector3.FromYaw(i * 137) * MathF.Sqrt(i) * 0.36f)
                )
        );

    private static Shape BuildIronVein(int variant, Chance chance)
    {
        var rock = (
            Rocks.Lump(0.85f, variant + 21).Scale(1, 1.25f, 0.9f)
            + Rocks.Lump(0.55f, variant + 30).Move(0.75f, 0, -0.3f)
        )
            .Paint(Palette.Iron.Shade(0.65f), Palette.DarkStone.Shade(1.1f))
            .Mottle(0.07f);
        var exposed = rock.Faces.Where(face => face.Center.Y > 0.3f && face.Normal.Y > 0).ToList();
        return rock
            + Shape.Many(
                13,
                i =>
                    Shape
                        .Blob(chance.Range(0.13f, 0.22f), i, 0.25f, detail: 0)
                        .Paint(Palette.Rust, Palette.Ember.Shade(0.95f))
                        .Mottle(0.12f)
                        .Move(chance.Pick(exposed).Center)
            );
    }

    private static Shape BuildFibrePlant(int variant, Chance chance)
    {
        var head = Shape.Lathe(4, (0, -0.12f), (0.065f, -0.02f), (0, 0.16f)).Paint(Palette.Sand, Palette.Daisy);
        var stalks = Shape.Many(
            8 + variant,
            i =>
            {
                var top = new Vector3(0, chance.Range(0.8f, 1.2f), chance.Range(0.1f, 0.4f));
                var stalk = Shape.Rod(Vector3.Zero, top, 0.03f, 0.015f, sides: 3).Paint(Palette.Leaf, Palette.DryGrass);
                return (stalk + head.Turn(14, 0, 0).Move(top)).Turn(0, i * 137, 0);
            }
        );
        var leaves = Plants.Blade(0.2f, 0.62f, 0.45f).Around(8).Paint(Palette.Needles, Palette.NeedleTips.Shade(1.3f));
        return (stalks + leaves).Sway(0.1f);
    }

    private static Shape BuildFallenBranch(int variant, Chance chance)
    {
        var bend = chance.Range(0.06f, 0.16f);
        var limb = Shape
            .Tube(6, (new(-0.65f, 0.13f, 0), 0.14f), (new(0, 0.13f, bend), 0.13f), (new(0.65f, 0.11f, 0), 0.11f))
            .Paint(face => MathF.Abs(face.Normal.X) > 0.85f ? Palette.CutWood : Palette.Bark.Shade(1.1f));
        var twigs =
            Shape.Rod(new(0, 0.15f, bend), new(0.35f, 0.3f, 0.5f), 0.06f, 0.035f, sides: 4)
            + Shape.Rod(new(-0.3f, 0.15f, 0), new(-0.05f, 0.2f + variant * 0.2f, -0.38f), 0.05f, 0.03f, sides: 4);
        return (limb + twigs.Paint(Palette.Bark, Palette.Wood)).Mottle(0.08f, variant);
    }
}
