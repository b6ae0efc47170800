namespace Holdfast.Model.Core;

/// <summary>The numbers are the levels that the preferences store.</summary>
public enum GraphicsQuality
{
    Low,
    High,
    Ultra,
}
