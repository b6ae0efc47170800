namespace Holdfast.Client.Ui;

/// <summary>Breaks a wall down with the first fitting tool that the character holds or carries.</summary>
public sealed class UseWallBehavior(UseContext context) : UseBehaviorBase(context)
{
    private bool _wasRefused;

    /// <summary>A refusal ends the press, so that it is told only once.</summary>
    public override bool IsSinglTap => _wasRefused;

    public static DurabilityInventoryStack? FindTool(
        IReadOnlyDictionary<string, int> tools,
        CharacterModel character
    ) =>
        character
            .Equip.Stacks.Concat(character.Inventories.Stacks)
            .OfType<DurabilityInventoryStack>()
            .FirstOrDefault(stack => tools.ContainsKey(stack.Id));

    protected override void Action()
    {
        var wall = Target<IWallTarget>().GradeableBuilding;
        var tools = wall.CurrentGradeDescription.DestructTools;
        var tool = FindTool(tools, CharacterModel);
        _wasRefused = tool is null;

        if (tool is not null)
        {
            FaceTarget();
            Queue(new SiegeAction(CharacterModel, wall, new TagTool(References.Tools[tool.Id], tool)));
        }
        else if (tools.Count == 0)
            BattleController.Overlays.BreakWallsDialog.Show();
        else
            RefuseWithoutTool(tools.Keys.First());
    }
}
