/*
 * Turns a parsed recipe into a level with ground, grass, litter and objects. Build makes the
 * controller and its materials, then runs the steps in a fixed order: the chunks are laid first,
 * because painting and sowing walk the level's chunk list and would do nothing on an empty one.
 * Painting and sowing share Dabs, which turns a stroke's path into brushes, and Places reads the
 * points of both strokes and objects. Random turns come from the shared generator, which Build
 * seeds before anything else.
 */
using System.Globalization;
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;

namespace Holdfast.Dev.Levels;

/// <summary>Works the level tools from a recipe; content/levels/crossing.json shows the form.</summary>
public sealed class LevelRecipe(IDictionary<string, object> recipe)
{
    /// <summary>
    /// The names that an object's "look" may take. One that is not listed here throws when
    /// PlaceObjects looks it up, which ends the build.
    /// </summary>
    private static readonly Dictionary<string, MeshSet> Looks = new()
    {
        ["pine"] = Trees.Pine,
        ["birch"] = Trees.Birch,
        ["oak"] = Trees.Oak,
        ["boulder"] = Rocks.Boulder,
        ["bush"] = Plants.Bush,
    };

    public LocationViewController Build()
    {
        // The same recipe must give the same level, so the shared generator starts from the
        // recipe's seed, or from 1. Objects draw their turns from it in recipe order, so one
        // inserted early changes the turns of those after it.
        Chance.Shared.Reseed(recipe.GetInt("seed", 1));
        var chunks = recipe.GetIntList("chunks");
        var level = new SceneObject("Level").Add(
            new LocationViewController
            {
                IsEditing = true,
                ChunksCountX = chunks[0],
                ChunksCountY = chunks[1],
            }
        );
        level.Init(GroundMaterial(), GrassMaterial(), GridMaterial());
        LayChunks(level);
        Paint(level);
        Sow(level);
        Scatter(level);
        PlaceObjects(level);
        return level;
    }

    private static void LayChunks(LocationViewController level)
    {
        // The border lies outside the counted chunks on all four sides. With 2 by 2 chunks and a
        // border of 1, x and y run from -1 to 2: 16 chunks, of which 12 are border. Those are
        // painted and sown like the rest.
        for (var y = -level.ChunksBorder; y < level.ChunksCountY + level.ChunksBorder; y++)
        for (var x = -level.ChunksBorder; x < level.ChunksCountX + level.ChunksBorder; x++)
            level.Chunks.Add(
                new LocationViewChunk(
                    level,
                    x,
                    y,
                    isBorder: x < 0 || y < 0 || x >= level.ChunksCountX || y >= level.ChunksCountY
                )
            );
    }

    private void Paint(LocationViewController level)
    {
        // Strokes are the outer loop, so each is finished on the whole level before the next goes
        // over it. Their order in the recipe therefore matters.
        foreach (var stroke in recipe.GetNodeList("paint"))
        foreach (var chunk in level.Chunks)
        {
            var layer = stroke.GetInt("layer", 0);
            // A stroke without a path covers the whole chunk, and Dabs then yields nothing. One
            // with an empty path does neither.
            if (!stroke.ContainsKey("path"))
                chunk.FillTerrainMesh(layer, stroke.GetFloat("power", 1));
            foreach (var dab in Dabs(stroke))
                chunk.DrawTerrainMesh(layer, dab);
        }
    }

    private void Sow(LocationViewController level)
    {
        var settings = recipe.GetNode("sowing");
        var sowing = new Sowing(
            settings.GetInt("cells", 10),
            new Vector2([.. settings.GetFloatList("scale")]),
            settings.GetFloat("stray", 0)
        );
        foreach (var stroke in recipe.GetNodeList("grass"))
        foreach (var chunk in level.Chunks)
        {
            // As in Paint, no path means the whole chunk, here sown or, with "erase", cleared.
            if (!stroke.ContainsKey("path"))
                chunk.FillGrassMesh(sowing, stroke.GetBool("erase", false));
            foreach (var dab in Dabs(stroke))
                chunk.DrawGrassMesh(sowing, dab);
        }
    }

    private void Scatter(LocationViewController level)
    {
        // Litter is sized by the counted chunks without the border: 3 by 2 at scale 10 gives 30 by
        // 20.
        var size = Vector2Int.FromVector2(new Vector2(level.ChunksCountX, level.ChunksCountY) * level.ChunksScale);
        var litter = new SceneObject("Litter").At(Vector3.Up * 0.02f);
        litter.SetParent(level.Object);
        var mask = litter.Add(new BoxCollider { Size = new Vector3(size.X, 0.1f, size.Y) });
        var terrain = litter.Add(
            new MobileTerrain
            {
                MaskCollider = mask,
                Clusters = true,
                WorldSize = size,
                Grass = recipe.GetNodeList("scatter").ConvertAll(Leaves),
            }
        );
        foreach (var kind in terrain.Grass)
        foreach (var cluster in MeshGenerator.GenerateGrassMesh(terrain, kind))
            litter.Holding(
                new SceneObject("Cluster").With(
                    new MeshRenderer(cluster.MeshData.CreateMesh(), kind.Material!) { CastsShadows = false }
                )
            );
    }

    /// <summary>Places each kind of object, and combines it into one mesh.</summary>
    private void PlaceObjects(LocationViewController level)
    {
        foreach (var kind in recipe.GetNodeList("objects"))
        {
            var (id, category) = (
                kind.GetString("look", ""),
                Enum.Parse<LocationViewObjectCategory>(kind.GetString("category", "Props"))
            );
            List<MeshRenderer> pieces = [];
            List<int> cells = [];
            foreach (var place in Places(kind, "at"))
            {
                // The count so far, 0 for the first piece, goes to Create, so it must be read
                // before the piece is added to the list.
                var thing = Looks[id].Create(pieces.Count).At(place, Chance.Shared.Range(0, 360));
                // Places are measured from the middle of the builder's grid, cells from its
                // corner. With cells of size 2 on a 20 by 20 grid, the place (4, -6) becomes (2,
                // -3) and then cell (12, 7).
                var cell = Vector2Int.FromVector2(
                    new Vector2(place.X, place.Z) / level.BuilderFloorCellSize
                        + new Vector2(level.BuilderGridSizeX, level.BuilderGridSizeY) / 2
                );
                level.Add(
                    thing.Add(
                        new LocationViewObject
                        {
                            LocationViewController = level,
                            Id = id,
                            Category = category,
                            Coords = cell,
                        }
                    )
                );
                pieces.Add(thing.Require<MeshRenderer>());
                // Cells are numbered row by row: (12, 7) on a grid 20 wide is 152. A place must
                // lie within the grid, or its number would belong to another cell or to none.
                cells.Add(cell.X + cell.Y * level.BuilderGridSizeX);
            }
            // Each piece's world transform is baked into the combined mesh, so the pieces must be
            // in their final places by now.
            var mesh = Mesh.Combine(pieces.Select(piece => new MeshPart(piece.Mesh!, piece.Transform.LocalToWorld)));
            level.Combined.Holding(
                new SceneObject(id).With(new MeshRenderer(mesh, Looks[id].Material)).Hidden().As(out var combined)
            );
            level.CombinedRenderers.AddRange(pieces);
            level.CombinedObjects.Add(
                new CombinedObject(combined, mesh, category == LocationViewObjectCategory.Roof, cells)
            );
        }
    }

    /// <summary>The brush along a stroke's path, half a radius at a time.</summary>
    private static IEnumerable<Brush> Dabs(IDictionary<string, object> stroke)
    {
        // The radius is kept at 0.1 or more because half of it is the step: with a step of zero
        // the loop below would never reach its goal.
        var (path, radius) = (Places(stroke, "path"), MathF.Max(stroke.GetFloat("radius", 1), 0.1f));
        var place = path.FirstOrDefault();
        foreach (var goal in path)
            do
            {
                // The brush is yielded after the move and at least once per goal, so the first
                // point, where the walk already stands, gets its dab too. A path from (0, 0) to
                // (3, 0) with radius 2 steps by 1 and dabs at 0, 1, 2 and 3.
                place = Maths.MoveTowards(place, goal, radius / 2);
                yield return new Brush(place, radius, stroke.GetFloat("power", 1), stroke.GetBool("erase", false));
            } while (place != goal);
    }

    private static List<Vector3> Places(IDictionary<string, object> node, string key)
    {
        // A null list counts as no places. Each pair is X and Z at height 0, so [4, -6] becomes
        // (4, 0, -6); a pair with fewer than two numbers throws.
        var pairs = node.GetObjectList(key) ?? [];
        return [.. pairs.Select((_, i) => pairs.GetFloatList(i)).Select(pair => new Vector3(pair[0], 0, pair[1]))];
    }

    private static GrassData Leaves(IDictionary<string, object> kind)
    {
        // The color is bare hex digits; a leading # or 0x makes the parse throw.
        var color = Color.Hex(uint.Parse(kind.GetString("color", "FFFFFF"), NumberStyles.HexNumber));
        // Cuts a slim leaf along the diagonal where u equals v. The middle gives 0 and is opaque,
        // the corner (0, 0) gives 1 and the corner (0, 1) gives 2.2, so both are clear.
        var leaf = Texture.Paint(
            32,
            32,
            uv => color with { A = MathF.Abs(uv.X - uv.Y) * 2.2f + MathF.Pow(uv.X + uv.Y - 1, 2) < 0.8f ? 1 : 0 }
        );
        return new GrassData
        {
            Amount = kind.GetInt("amount", 1000),
            GrassGrowthNoise = new NoiseParam { Scale = kind.GetFloat("noise_scale", 0.15f) },
            UVPos = new Vector4(0, 1, 0, 1),
            Size = new Vector2(kind.GetFloat("size", 1)),
            ScaleMinMax = new Vector2(0.7f, 1.3f),
            Material = new Material(Shaders.Transparent) { MainTexture = leaf },
        };
    }

    private Material GroundMaterial()
    {
        var material = new Material("Grelk/Terrain");
        // Layers are named by their position: two paths fill _Layer0 and _Layer1, and the mix
        // texture is added last under its own name.
        var layers = recipe.GetStringList("layers").Select((path, i) => (Name: $"_Layer{i}", Path: path));
        foreach (var (name, path) in layers.Append(("_LayerMix", "Ground/mix")))
        {
            material.Set(name, GroundTextures.Load(path));
            material.SetTiling(name, Vector2.One);
        }
        return material;
    }

    private static Material GrassMaterial() =>
        new("Grelk/Grass")
        {
            MainTexture = GrassField.Cards(
                GroundTextures.Load("Grass/blades"),
                GroundTextures.Load("Grass/blades_alpha")
            ),
        };

    /// <summary>
    /// Faint lines are drawn along two edges of the tile only; as the texture repeats, the
    /// neighboring tiles close the other two sides.
    /// </summary>
    private static Material GridMaterial() =>
        new(Shaders.Transparent)
        {
            MainTexture = Texture.Paint(
                32,
                32,
                uv => Color.White with { A = MathF.Min(uv.X, uv.Y) < 0.04f ? 0.12f : 0 },
                repeats: true
            ),
        };
}
