namespace Holdfast.Client.Render;

/// <summary>While live, makes the camera on its object draw only what is tagged "XRay", with one shader.</summary>
public sealed class XRayReplacement : Component
{
    /// <summary>The tag of what is drawn through whatever hides it.</summary>
    public const string Tag = "XRay";

    public required Shader XRayShader { get; init; }

    protected override void OnEnable() => Object.Require<Camera>().Replacement = (XRayShader, Tag);

    protected override void OnDisable() => Object.Require<Camera>().Replacement = null;
}
