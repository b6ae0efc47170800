namespace Holdfast.Client.Ui;

/// <summary>The groups of the table of guns.</summary>
public static class GunType
{
    public const string NormalGun = "normal_gun";
    public const string ForeverGun = "foreve_gun";
}
