namespace Holdfast.Client.Ui;

/// <summary>The groups of the table of guns.</summary>
public static class GunType
{
    /// <summary>The guns that the gunsmith lists, and the id of its tab.</summary>
    public const string NormalGun = "normal_gun";
}
