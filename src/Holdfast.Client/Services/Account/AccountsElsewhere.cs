namespace Holdfast.Client.Services;

/// <summary>
/// The accounts that this data folder holds on the servers that it is not playing on now, so that it finds each again on
/// its return there. They stay on this machine, out of the save, for no server is to be sent another's key. One that no
/// server has confirmed yet is kept under the empty name.
/// </summary>
internal static class AccountsElsewhere
{
    private const string Key = "accounts_elsewhere";

    /// <summary>Keeps the player's account for the server that confirmed it, and leaves him with none.</summary>
    public static void PutAway(Player player)
    {
        if (player.Uid.Length > 0)
        {
            var kept = Read();
            kept[player.AccountServer] = new RawNode
            {
                ["uid"] = player.Uid,
                ["auth"] = player.Auth,
                ["clan_id"] = player.ClanID,
            };
            Device.Preferences.SetString(Key, Json.Write(kept));
        }
        player.SetAuth("", "", "");
        player.ConfirmAccountOn("");
    }

    /// <summary>Gives the player his account on this server, or else one that no server has confirmed, if either is kept.</summary>
    public static void TakeOut(Player player, string server)
    {
        var kept = Read();
        var name = kept.ContainsKey(server) ? server : "";
        if (kept.TryGetNode(name) is not { Count: > 0 } account)
            return;
        kept.Remove(name);
        Device.Preferences.SetString(Key, Json.Write(kept));
        player.SetAuth(account.GetString("uid", ""), account.GetString("auth", ""), account.GetString("clan_id", ""));
        player.ConfirmAccountOn(name);
    }

    private static RawNode Read() => new(Json.TryParse(Device.Preferences.GetString(Key)) ?? []);
}
