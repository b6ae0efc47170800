namespace Holdfast.Client.Shop;

/// <summary>Where the player stands with one day of the login week.</summary>
/// <param name="Index">From 0.</param>
public sealed record LoginDay(GameManager Manager, int Index)
{
    public string Key => $"{Index}";
    public string Term => TermOf(Index);
    public ActionDescription Action => Manager.References.Actions[Manager.LoginWeek.Types[Index]];

    public bool IsReached => Manager.Player.LoginDays >= Index;
    public bool CanClaim => IsReached && Manager.Player.DailyGetReward.GetBool(Key, false);
    public bool CanBuyGift => IsReached && Manager.Player.SevenDailyBuy.GetBool(Key, false);
    public bool IsDone => IsReached && !CanClaim && !CanBuyGift;

    /// <summary>The day's gift was bought: its entry was opened with the day and closed by the purchase.</summary>
    public bool GiftBought => IsReached && !Manager.Player.SevenDailyBuy.GetBool(Key, true);

    public static string TermOf(int index) => $"ui_7day_login {index + 1}day";
}
