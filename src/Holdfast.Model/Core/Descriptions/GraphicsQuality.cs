namespace Holdfast.Model.Core;

/// <summary>The numbers are kept in the player's preferences.</summary>
public enum GraphicsQuality
{
    Low = 0,
    High = 1,
    Ultra = 2,
}
