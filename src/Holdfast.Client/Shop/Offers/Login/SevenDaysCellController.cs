namespace Holdfast.Client.Shop;

/// <summary>One day of the week. A tap selects it; while pressed it lists the day's reward.</summary>
public sealed class SevenDaysCellController : Component, IClickHandler, IPressHandler
{
    private TooltipController _tooltip = null!;
    private Selection<SevenDaysCellController> _selection = null!;

    public required Image ItemIcon { get; init; }
    public required SceneObject Mask { get; init; }
    public required SceneObject ItemSelect { get; init; }
    public required SceneObject CheckIcon { get; init; }

    public LoginDay Day { get; private set; } = null!;

    public void Init(LoginDay day, TooltipController tooltip, Selection<SevenDaysCellController> selection)
    {
        (Day, _tooltip, _selection) = (day, tooltip, selection);
        ItemIcon.Sprite = day.Manager.LoadManager.GetSprite(day.Manager.LoginWeek.Icons[day.Index]);
    }

    /// <summary>How much of a day's picture shows once its reward is claimed.</summary>
    public const float ClaimedIconAlpha = 0.4f;

    /// <summary>
    /// The tick marks a day with nothing left in it. A day whose reward was claimed while its gift is still for sale
    /// has its picture faded: at full strength it looked like a day still to come.
    /// </summary>
    public void CallChange()
    {
        CheckIcon.SetActive(Day.IsDone);
        ItemIcon.Color = Color.White with { A = Day.IsReached && !Day.CanClaim ? ClaimedIconAlpha : 1 };
        ItemSelect.SetActive(_selection.Item == this);
        Mask.SetActive(_selection.Item != this);
    }

    public void OnPointerClick(PointerEvent pointer) => _selection.Item = this;

    public void OnPointerDown(PointerEvent pointer)
    {
        var lines = RewardInfo
            .Of(Day.Manager, Day.Action.Reward)
            .GetInfo()
            .Select(row => $"{Localization.Translate(row.Name)} x {row.Amount}");
        _tooltip.Show(
            Transform.Position,
            new Vector3(0, 40, 0),
            Localization.Translate(Day.Term),
            string.Join('\n', lines)
        );
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip.Hide();
}
