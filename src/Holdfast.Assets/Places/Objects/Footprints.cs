namespace Holdfast.Assets.Places;

/// <summary>The rectangles that an object takes up on the ground, each added as a child of it.</summary>
public static class Footprints
{
    private const float Height = 2;

    /// <summary>Stops walkers, and makes paths go round.</summary>
    public static BoxCollider Solid(SceneObject owner, float width, float depth, Vector3 center = default)
    {
        var box = Box(owner, "Body", width, depth, center);
        box.Object.Layer = GameLayers.Obstacle;
        box.Object.Add(NavigationObstacle.Box(box.Size));
        return box;
    }

    /// <summary>Stops blows and shots as far as a solid reaches, as a wall does. Returns the cover.</summary>
    public static BoxCollider Cover(BoxCollider solid)
    {
        var cover = new BoxCollider { Size = solid.Size };
        solid.Object.Holding(new SceneObject("Cover") { Layer = GameLayers.AttackCollider }.With(cover));
        return cover;
    }

    /// <summary>Stops walkers at a disc, as round as what stands on it, and makes paths go round.</summary>
    public static CapsuleCollider Round(SceneObject owner, float radius, Vector3 center = default)
    {
        var holder = new SceneObject("Body") { Layer = GameLayers.Obstacle }.At(center);
        holder.SetParent(owner);
        holder.Add(NavigationObstacle.Round(radius));
        return holder.Add(
            new CapsuleCollider
            {
                Radius = radius,
                Height = Height * 2 + radius * 2,
                Center = Vector3.Zero,
            }
        );
    }

    /// <summary>Keeps resources, characters and buildings away. Only its bounds are read, so it is switched off.</summary>
    public static BoxCollider Claim(SceneObject owner, float width, float depth)
    {
        var box = Box(owner, "Claim", width, depth, Vector3.Zero);
        box.Enabled = false;
        return box;
    }

    private static BoxCollider Box(SceneObject owner, string name, float width, float depth, Vector3 center)
    {
        var holder = new SceneObject(name).At(center);
        holder.SetParent(owner);
        return holder.Add(new BoxCollider { Size = new Vector3(width, Height * 2, depth) });
    }
}
