namespace Holdfast.Client.Ui;

/// <summary>One thing that a quest needs. For a quest with a price it counts how much of it the player holds.</summary>
public sealed class QuestCollectionItem : ControllerBase
{
    private IInventories? _inventories;
    private KeyValuePair<string, int> _needed;
    private string? _made;
    private string _site = "";
    private IGradeableBuildings? _buildings;
    private BuildWallOrFoundamentsRequirement? _toBuild;

    public required Image Image { get; init; }
    public required Label CollectCount { get; init; }
    public required SceneObject PlusImage { get; init; }

    public void Init(GameManager manager, Quest quest, int index, bool isLast)
    {
        PlusImage.SetActive(!isLast);
        if (quest.Price is not InventoryStacksPrice price)
        {
            var entry = quest.CollectIcons[index];
            Image.Sprite = manager.LoadManager.GetSprite(entry["icon"]);
            CollectCount.Text = int.TryParse(entry["amount"], out var amount) && amount > 0 ? $"{amount}" : "";
            if (
                amount > 0
                && quest.CompleteRequirement is BuildWallOrFoundamentsRequirement { Buildings: { } buildings } toBuild
            )
            {
                // A card that asks for so many more floors or walls counts those laid since it came up, as a gathering
                // card counts what is held: a bare "2" still stood there after the first floor was down.
                _needed = new("", amount);
                _toBuild = toBuild;
                _buildings = buildings;
                _buildings.Changed += ShowBuilt;
                ShowBuilt(_buildings);
            }
            return;
        }
        _needed = price.Stacks.ElementAt(index);
        _made = quest.ShowCollectReward is InventoryStackReward { Stack: var made } ? made : null;
        _site = SiteCounted(quest.CompleteRequirement, _needed.Key);
        Image.Sprite = manager.LoadManager.GetSprite(manager.References.InventoryStackViews[_needed.Key].Sprite);
        _inventories = manager.Player.Character.Inventories;
        _inventories.InventoryChanged += ShowCount;
        ShowCount(_inventories);
    }

    public override void Dispose()
    {
        _inventories?.InventoryChanged -= ShowCount;
        _inventories = null;
        _buildings?.Changed -= ShowBuilt;
        _buildings = null;
        _toBuild = null;
    }

    private void ShowBuilt(IGradeableBuildings buildings)
    {
        if (_toBuild is null)
            return;
        var standing = buildings.Count(building => building.GradeIndex == _toBuild.Grade);
        var laid = Math.Clamp(_needed.Value - (_toBuild.Amout - standing), 0, _needed.Value);
        ShowHeld(laid);
    }

    private void ShowCount(IInventories inventories)
    {
        // The change that completed the quest is still being told when the next quest has taken this view over.
        if (_inventories is null)
            return;
        // What went into the site that the quest gathers for is as good as held, as the quest itself counts it.
        var held =
            inventories.StackAmount(_needed.Key) + (_site.Length > 0 ? HomeSites.HandedIn(_site, _needed.Key) : 0);
        // Once what the materials make is in the backpack they have done their part, however few are left.
        if (_made is not null && inventories.StackAmount(_made) > 0)
            held = Math.Max(held, _needed.Value);
        ShowHeld(held);
    }

    /// <summary>The site whose parts the quest's completion counts with those held of a stack; empty for none.</summary>
    private static string SiteCounted(IRequirement requirement, string stackId) =>
        requirement switch
        {
            PlayerHasResourceRequirement held when held.Id == stackId => held.Site,
            OrRequirement { Requirements: var any } => FirstSite(any, stackId),
            AndRequirement { Requirements: var all } => FirstSite(all, stackId),
            _ => "",
        };

    private static string FirstSite(IEnumerable<IRequirement> requirements, string stackId) =>
        requirements.Select(each => SiteCounted(each, stackId)).FirstOrDefault(site => site.Length > 0) ?? "";

    private void ShowHeld(int held) =>
        CollectCount.Text =
            $"<color={(held < _needed.Value ? "#ff0000ff" : "#ffffffff")}>{held}</color >/{_needed.Value}";
}

/// <summary>What a quest gives.</summary>
public sealed class QuestResultItem : Component
{
    public required Image Image { get; init; }
    public required Label CollectCount { get; init; }

    public void Show(GameManager manager, Quest quest)
    {
        var (sprite, amount) = quest.ShowCollectReward is InventoryStackReward { Stack: var id }
            ? (manager.References.InventoryStackViews[id].Sprite, InventoryStack.Create(id).GetAmount())
            : quest.ResultIcon;
        Image.Sprite = manager.LoadManager.GetSprite(sprite);
        CollectCount.Text = amount > 0 ? $"{amount}" : "";
    }
}
