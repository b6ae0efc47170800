namespace Holdfast.Client.Ui;

/// <summary>The scene's one inventory panel, which every <see cref="InventoryDialog"/> borrows while it is shown.</summary>
public sealed class InventoryUiController : ControllerBase
{
    /// <summary>A backpack of more cells shows this many on its first page, and the rest on a second.</summary>
    private const int PageSize = 8;

    /// <summary>How often a waiting line looks again for a moment when it can rise clear of the others.</summary>
    private const double NoticeRetry = 0.05;

    /// <summary>The smallest letters of a line narrowed to a cell's width, still read at a glance.</summary>
    private const float SmallestNoticeSize = 15;

    private readonly Listeners _listeners = new();
    private readonly List<RisingLine> _rising = [];

    /// <summary>The page that he turned to with the arrows, which each screen that shows the backpack opens on.</summary>
    private int _chosenPage;

    public required InventoryUiContainer Container { get; init; }

    public InventoryViewModel InventoryViewModel { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public ISceneController Scene { get; private set; } = null!;

    private IInventories Carried => Manager.Player.Character.Inventories;
    private TooltipController Tooltip => Scene.UiController.Tooltip;

    public void Init(GameManager manager, ISceneController sceneController)
    {
        (Manager, Scene) = (manager, sceneController);
        var carried = Carried;
        Container.BackpackSlotsController.Init(manager, carried, InventoryViewModel);
        Container.EquipSlotsController.Init(manager, manager.Player.Character.Equip, InventoryViewModel);
        _listeners.Add(InventoryViewModel.ShowInventoryCellTooltip, ShowCellTooltip);
        _listeners.Add(InventoryViewModel.ShowTooltip, request => Tooltip.ShowOrHide(request));
        _listeners.Add(Container.ArrowLeft, () => ChoosePage(0));
        _listeners.Add(Container.ArrowRight, () => ChoosePage(1));
        carried.InventoryAdded += OnPartsChanged;
        carried.InventoryRemoved += OnPartsChanged;
        _listeners.OnClear(() => carried.InventoryAdded -= OnPartsChanged);
        _listeners.OnClear(() => carried.InventoryRemoved -= OnPartsChanged);
        _listeners.OnClear(HideTooltip);
        Container.CurrencyController.Init(manager);
        Container.StoreButtonController.Init(manager);
        _listeners.OnClear(Container.CurrencyController.Dispose);
        _listeners.OnClear(Container.StoreButtonController.Dispose);
        ChoosePage(0);
    }

    /// <summary>
    /// Shows the page that he last turned to himself. The page that Take all turned to, to show where what it took went,
    /// is for the screen it was turned in: the next one opened on it, and his first click there, meant for the cell he
    /// knew on the first page, put on the shotgun that lay in its place on the second.
    /// </summary>
    public void ShowChosenPage() => ShowPage(_chosenPage);

    public TagInventoryCell GetEquipCell(string tag) => Scene.CharacterModelView.GetEquipCell(tag);

    public TagInventoryCell GetWeaponCell() => GetEquipCell(InventoryIds.WeaponTag);

    public TagInventoryCell GetBulletCell() => GetEquipCell(InventoryIds.BulletTag);

    public void HideTooltip() => Tooltip.AutoHide();

    /// <summary>
    /// Lets a line rise from a place on the panel and fade, all the way inside a widget when one is given, and no wider
    /// than another when that is given, or than the given share of its width (and, when asked, no taller, in two lines
    /// at most, or three short ones where two stand too wide and three are low enough). A line that would cross one
    /// still on its way waits until it can rise clear of it, so that lines that come together stay readable. Kept to
    /// one line, it may stand wider than the widget it keeps within, so long as it keeps within the one given as its
    /// room across; too long for that even in its smallest letters, it breaks into lines in those same letters.
    /// </summary>
    /// <param name="across">The screen pixels that it keeps within from side to side, when not those of the widget.</param>
    /// <returns>Whether the line is still in sight.</returns>
    public Func<bool> ShowNotice(
        Vector3 position,
        string text,
        NotifyHudType type = NotifyHudType.Neutral,
        float delay = 0,
        RectTransform? within = null,
        RectTransform? narrowAs = null,
        bool lowAsToo = false,
        float widthShare = 1,
        bool oneLine = false,
        Rect? across = null
    )
    {
        var notice = Manager.CacheManager.Take<UiNotifyHudController>(CacheType.Object, HudPools.FloatingText);
        notice.Init(Manager);
        Place(oneLine);
        // Kept to one line, a line too long even in the smallest letters for its share takes two, and three short ones
        // where even two would stand too wide and the cell is tall enough for three. They are in the one line's letters,
        // no larger: written afresh in two lines, "Bandage / -1" stood in larger letters than "Berries -1" beside it.
        if (
            oneLine
            && narrowAs is not null
            && HudBar.ScreenRectOf(narrowAs) is var room
            && notice.PillRect().Width > room.Width * widthShare
        )
        {
            var size = (int)notice.Label.FontSize;
            Place(inOneLine: false, size: size);
            if (TooWide(room))
            {
                Place(inOneLine: false, threeLines: true, size);
                if (TooWide(room) || notice.PillRect().Height > room.Height)
                    Place(inOneLine: false, size: size);
            }
        }
        var longer = type == NotifyHudType.Bad ? RefusalLonger : 0;
        var line = new RisingLine(notice, notice.Shown, notice.PillRect(), notice.ScreenRise(), 0, Seconds + longer);
        _rising.RemoveAll(other => other.IsOver);
        line = line with { From = ClearOfOthers(line, Time.Now + delay) };
        _rising.Add(line);
        notice.Float((float)(line.From - Time.Now), line.Seconds, longer);
        return () => !line.IsOver;

        bool TooWide(Rect room) => notice.PillRect().Width > room.Width * widthShare;

        void Place(bool inOneLine, bool threeLines = false, int size = 26)
        {
            notice.Transform.Position = position;
            notice.Write(text, size, type);
            if (narrowAs is not null && HudBar.ScreenRectOf(narrowAs).Size is var room)
            {
                notice.FitWidth(
                    room.X * widthShare,
                    SmallestNoticeSize,
                    lowAsToo && !threeLines ? room.Y : float.PositiveInfinity,
                    inOneLine
                );
                // Three short lines fitted to the width alone stood taller than the cell, and went back to two too wide.
                if (lowAsToo && threeLines)
                    notice.FitHeight(room.Y, SmallestNoticeSize);
            }
            if (within is null)
                return;
            notice.KeepWithin(within, across);
        }
    }

    /// <summary>Takes away the lines still rising over the panel, which mean nothing once it is put away.</summary>
    public void EndNotices()
    {
        foreach (var line in _rising.Where(line => line.IsShowing))
            line.Notice.Dispose();
        _rising.Clear();
    }

    public override void Dispose()
    {
        _rising.Clear();
        _listeners.Clear();
        Container.BackpackSlotsController.Dispose();
        Container.EquipSlotsController.Dispose();
    }

    private void OnPartsChanged(IInventories inventories, IInventory part) => ChoosePage(0);

    /// <summary>The backpack's cells that hold nothing, to be handed to <see cref="ShowWhereFilled"/> after a move.</summary>
    public HashSet<IInventoryCell> EmptyCarriedCells() => [.. Carried.Cells.Where(cell => cell.IsEmpty())];

    /// <summary>
    /// Turns to the other page of a paged backpack when what came into cells that were empty all went there: Take all
    /// filled the second page while the first stayed in view, and he could not see where his things had gone.
    /// </summary>
    public void ShowWhereFilled(IReadOnlySet<IInventoryCell> wereEmpty)
    {
        var filled = Container
            .BackpackSlotsController.Cells.Where(view =>
                view.IsInitialized && wereEmpty.Contains(view.Cell) && !view.Cell.IsEmpty()
            )
            .ToList();
        if (filled.Count > 0 && filled.All(view => !view.Object.ActiveSelf))
            ShowPageOf(filled[0]);
    }

    /// <summary>
    /// Turns a paged backpack to the page of a cell on the other one, for this screen only: Show me chose the made
    /// thing on the hidden page, with Use lit for what he could not see.
    /// </summary>
    public void ShowPageOf(InventoryCellController view)
    {
        if (!view.Object.ActiveSelf)
            ShowPage(PageOf(view));
    }

    /// <summary>
    /// Scrolls the list of what was opened to the first thing still in it when none of what is left is in view: Take
    /// all at his body left the Seeds that had no room below the list's fold, and the list looked empty.
    /// </summary>
    public void ShowLootLeft()
    {
        var scroll = Container.LootScroll;
        var view = HudBar.ScreenRectOf(scroll.RectTransform);
        var left = Container
            .LootSlotsController.Cells.Where(cell =>
                cell.IsInitialized && cell.Object.ActiveSelf && !cell.Cell.IsEmpty()
            )
            .Select(cell => HudBar.ScreenRectOf(cell.Object.RectTransform))
            .ToList();
        if (left.Count == 0 || left.Exists(rect => rect.Min.Y >= view.Min.Y - 1 && rect.Max.Y <= view.Max.Y + 1))
            return;
        var content = HudBar.ScreenRectOf(scroll.Content);
        if (content.Height - view.Height is var range && range <= 0)
            return;
        // The highest of what is left comes to the top of the view, as far as the list goes.
        var fromTop = content.Max.Y - left.Max(rect => rect.Max.Y);
        scroll.NormalizedPosition = Math.Clamp(1 - fromTop / range, 0, 1);
    }

    /// <summary>
    /// The page a cell of the backpack shows on: the first holds the parts before the last one and the last one's first
    /// cells; the second holds only the rest of the last one, so that no cell shows on both pages.
    /// </summary>
    private int PageOf(InventoryCellController view) =>
        view.InventoryIndex != Carried.InventoryParts.Count - 1 ? 0
        : view.InventoryCell < PageSize ? 0
        : 1;

    private void ChoosePage(int page)
    {
        _chosenPage = page;
        ShowPage(page);
    }

    private void ShowPage(int page)
    {
        var lastPart = Carried.InventoryParts.Count - 1;
        var isPaged = lastPart > 0 && Carried.InventoryParts[lastPart].Size > PageSize;
        if (isPaged)
            Container.BackpackSlotsController.ShowOnly(view => PageOf(view) == page, isLastPage: page == 1);
        else
            Container.BackpackSlotsController.ShowAll();
        Container.PageCount.Text = isPaged ? $"{page + 1} / 2" : "";
        Container.ArrowLeft.Object.SetActive(isPaged && page > 0);
        Container.ArrowRight.Object.SetActive(isPaged && page == 0);
        // A cell chosen on the other page is let go: Use and the other buttons stood lit over a page where nothing
        // was chosen, and would have acted on what he could not see.
        var chosen = InventoryViewModel.CurrentSelected.Item;
        if (
            chosen is not null
            && Container.BackpackSlotsController.Cells.Any(view =>
                view.IsInitialized && view.Cell == chosen && !view.Object.ActiveSelf
            )
        )
            InventoryViewModel.CurrentSelected.Item = null;
    }

    private void ShowCellTooltip(IInventoryCell? cell)
    {
        if (cell?.Stack is not { } stack)
        {
            HideTooltip();
            return;
        }
        var (rect, item) = (
            InventoryViewModel.Slots[cell].Object.RectTransform,
            Manager.References.InventoryStackViews[stack.Id]
        );
        Tooltip.Show(
            rect.Position,
            new Vector3(0, rect.Size.Y / 2, 0),
            Localization.Translate(item.Name),
            Localization.Translate(item.Description)
        );
    }

    /// <summary>The first moment from <paramref name="earliest"/> on at which a line can rise without crossing another.</summary>
    private double ClearOfOthers(RisingLine line, double earliest)
    {
        var from = earliest;
        // A line waits out the others at the longest: by then all of them have gone.
        var latest = _rising.Select(other => other.From + other.Seconds).Append(earliest).Max();
        while (from < latest && _rising.Exists(other => (line with { From = from }).Crosses(other)))
            from += NoticeRetry;
        return Math.Min(from, latest);
    }

    /// <summary>From the moment a line begins to rise until it has gone.</summary>
    private const float Seconds = 1.5f;

    /// <summary>
    /// The seconds for which a refusal stands whole longer than a count: "Plant Fibre will not burn", in two lines at
    /// the fuel cell, was fading by the time it had been read, and was seen as a faint grey label over the cell's edge.
    /// </summary>
    private const float RefusalLonger = 1.5f;

    /// <summary>
    /// A line that the panel let rise, with the show of its pooled text that it was, when it began and the seconds from
    /// then until it has gone.
    /// </summary>
    private sealed record RisingLine(
        UiNotifyHudController Notice,
        int Show,
        Rect Start,
        Vector2 Rise,
        double From,
        float Seconds
    )
    {
        /// <summary>The frames at which two lines are compared.</summary>
        private const double Frame = 1.0 / 30;

        /// <summary>The room kept between two lines, in screen pixels.</summary>
        private const float Gap = 4;

        public bool IsShowing => !Notice.IsDestroyed && Notice.IsInited && Notice.Shown == Show;

        public bool IsOver => !IsShowing || Time.Now >= From + Seconds;

        public bool Crosses(RisingLine other)
        {
            var (first, last) = (Math.Max(From, other.From), Math.Min(From + Seconds, other.From + other.Seconds));
            for (var moment = first; moment <= last; moment += Frame)
                if (At(moment).Overlaps(other.At(moment)))
                    return true;
            return false;
        }

        private Rect At(double moment)
        {
            var place = Start.Min + Rise * Notice.Progress(moment - From, Seconds) - new Vector2(Gap / 2);
            return new Rect(place.X, place.Y, Start.Width + Gap, Start.Height + Gap);
        }
    }
}
