namespace Holdfast.Protocol;

/// <summary>What the server holds a clan to, and the clan screens show.</summary>
public static class ClanRules
{
    /// <summary>
    /// The most members that a clan may have: the server turns one more away, and a clan screen has a row for each.
    /// </summary>
    public const int MostMembers = 20;
}
