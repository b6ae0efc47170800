namespace Holdfast.Model.Shop;

/// <summary>One thing that the shop sells or shows. Texts are terms unless said otherwise.</summary>
public abstract class ShopPackViewDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    public string Name { get; } = node.GetString("name", "");

    /// <summary>What opens the pack's dialog: 0 the buy button, 1 the display button.</summary>
    public int BuyOrder { get; } = node.GetInt("buy_order", 0);

    /// <summary>0 for the compact tile, anything else for the one that lists the items.</summary>
    public int ViewContent { get; } = node.GetInt("view_content", 0);

    /// <summary>Purchases allowed in a day; 0 for no limit.</summary>
    public int LimitCount { get; } = node.GetInt("limit_count", 0);

    /// <summary>A purchase sends the pack to the end of the best offers.</summary>
    public bool IsBuySort { get; } = node.GetBool("buy_sort", false);
    public string Description { get; } = node.GetString("description", "");
    public string? Description2 { get; } = OptionalText(node, "description2");
    public string DialogDescription { get; } = node.GetString("dialog_description", "");
    public string[] DialogDescriptionArgs { get; } = [.. node.GetStringList("dialog_description_args")];
    public string Section { get; } = node.GetString("section", "");
    public Descriptions<ShopPackLogicViewDescription>? Logics { get; } =
        node.ContainsKey("logics")
            ? BuildTypedDictionaryDescription<ShopPackLogicViewDescription>(node.GetNode("logics"))
            : null;
    public IReadOnlyList<string> ExcludeLogicsForDialog { get; } = node.GetStringList("exclude_logics_for_dialog");
    public string LockDescription { get; } = node.GetString("lock_description", "");
    public bool FirstTimeDoubleReward { get; } = node.GetBool("first_time_double_reward", false);
    public string DoubleRewardDescription { get; } = node.GetString("double_reward_description", "");

    /// <summary>Seconds of the pack's countdown; 0 for none.</summary>
    public int Duration { get; } = node.GetInt("duration", 0);

    /// <summary>Seconds from the end of the countdown until the pack appears again.</summary>
    public int NextAppearDuration { get; } = node.GetInt("next_appear_duration", 0);
    public PaymentDescription? PaymentDescription { get; } = node.BuildOptional<PaymentDescription>("payment");
    public string Prefab { get; } = node.GetString("prefab", "");

    /// <summary>Shown in place of the reward that the payment really gives.</summary>
    public IReward? OverReward { get; } = node.BuildOptional<IReward>("over_reward");
    public bool IsOverReward => OverReward is not null;

    /// <summary>The pack has another ribbon for while it carries the random mark.</summary>
    public bool IsMarkedRibbon { get; } = node.ContainsKey("mark_ribbon");
    public int MarkRibbonState { get; } = node.TryGetNode("mark_ribbon").GetInt("state", 0);
    public string MarkRibbonText { get; } = node.TryGetNode("mark_ribbon").GetString("text_id", "");

    /// <summary>The tile is drawn locked while this fails.</summary>
    public IRequirement UnlockRequirement { get; } = node.Build<IRequirement>("unlock_requirement");
    public bool IsRibbon { get; } = node.ContainsKey("ribbon");
    public int RibbonState { get; } = node.TryGetNode("ribbon").GetInt("state", 0);
    public string RibbonText { get; } = node.TryGetNode("ribbon").GetString("text_id", "");

    /// <summary>Literal texts, by A/B group.</summary>
    public IReadOnlyList<string> Profit { get; } = node.GetStringList("profit");

    /// <summary>How much of its section the pack takes.</summary>
    public int Size { get; } = node.GetInt("size", 1);
    public string DialogType { get; } = node.GetString("dialog_type", "");

    /// <summary>A literal text.</summary>
    public string? GiveMoreText { get; } = OptionalText(node, "give_more_text");

    /// <summary>Discounts such as "-20%", by action id.</summary>
    public IReadOnlyDictionary<string, string> ProfitIds { get; } = MergeTexts(node, "profit_ids");
    public IReadOnlyDictionary<string, string> ActionsDescriptions { get; } = MergeTexts(node, "actions_description");
    public bool IsHideWhenNotAvailable { get; } = node.GetBool("hide_when_not_available", false);
    public IRequirement? HideRequirement { get; } = node.BuildOptional<IRequirement>("hide_requirement");
    public string ImageSprite { get; } = node.GetString("image_sprite", "");
    public string ImageMaterial { get; } = node.GetString("image_material", "");
    public string ResultTerm { get; } = node.GetString("result_term", "");
    public string? SmallImageSprite { get; } = OptionalText(node, "small_image_sprite");

    /// <summary>The level, counted from 1, at which the pack's buttons start to work.</summary>
    public int LvLimit { get; } = node.GetInt("lv_limit", 0);

    /// <summary>Whether the pack is placed at all. One that is still locked stays, even if it cannot be paid for.</summary>
    public bool IsPackCanBeBuild(IGame game) =>
        HideRequirement?.Check(game.Player, null) != true
        && (
            PaymentDescription is null
            || !IsHideWhenNotAvailable
            || PaymentDescription.Requirement(game).Check(game.Player, null)
            || !UnlockRequirement.Check(game.Player, null)
        );

    private static string? OptionalText(IDictionary<string, object> node, string key) =>
        node.ContainsKey(key) ? node.GetString(key, "") : null;

    private static OrderedDictionary<string, string> MergeTexts(IDictionary<string, object> node, string key) =>
        new(
            node.GetNodeList(key)
                .SelectMany(entry => entry.Keys.Select(id => KeyValuePair.Create(id, entry.GetString(id, ""))))
        );
}
