/*
 * Registers every builder template by handing the registry to the building, furniture and site
 * templates in turn, and assembles the scene object that carries the BuilderController. Controller
 * makes the root with its grid first, because each branch made while the container is being filled
 * is parented to that root, and puts the controller on it last. The caller gets the root as the
 * result and the controller through the out parameter.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Builder;

/// <summary>The builder of a location's scene, and the templates of all that it builds.</summary>
public static class BuilderTemplates
{
    private static readonly Texture GridCell = Texture.Paint(
        64,
        64,
        at => Color.White with { A = Math.Max(Math.Abs(at.X - 0.5f), Math.Abs(at.Y - 0.5f)) > 0.48f ? 0.38f : 0.03f },
        repeats: true,
        TextureFilter.Mipmapped
    );

    public static void Register(Templates templates)
    {
        BuildingTemplates.Register(templates);
        FurnitureTemplates.Register(templates);
        SiteTemplates.Register(templates);
    }

    public static SceneObject Controller(out BuilderController controller)
    {
        var lines = new Material("Transparent") { MainTexture = GridCell };
        lines.SetKeyword("TEXTURED", true);
        var grid = new MeshRenderer(ProceduralHelper.GeneratePlaneMesh(2, 1), lines) { CastsShadows = false };
        var root = new SceneObject("BuilderController").Holding(
            new SceneObject("Grid").At(Vector3.Up * 0.04f).With(grid)
        );
        controller = new BuilderController
        {
            FoundationGridRenderer = grid,
            // At the builder camera's height and tilt, the ground then stays under the pointer.
            CameraScrollSpeed = new Vector2(19, 21),
            BuilderContainer = new BuilderContainer
            {
                Drafts = Branch("Drafts"),
                Foundations = Layer("Foundations"),
                Walls = Layer("Walls"),
                Furniture = Layer("Furniture"),
                Roof = Branch("Roof"),
                RoofMaterial = Materials.Lit,
                RoofPiece = BuildingTemplates.RoofPiece,
            },
        };
        return root.With(controller);

        // The tinted material is new for each layer, so a change to one layer's leaves the other
        // two as they are.
        BuilderLayer Layer(string name) =>
            new(Branch(name), Materials.Lit, new Material(Shaders.Lit) { Color = Color.Hex(0xD0D4DA) });

        SceneObject Branch(string name)
        {
            var branch = new SceneObject(name);
            branch.SetParent(root);
            return branch;
        }
    }
}
