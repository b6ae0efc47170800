namespace Holdfast.Client.Scene;

/// <summary>Has the player's character remark on a location: a few of its lines, by weight, none twice.</summary>
public sealed class CharacterSpeechController : ControllerBase
{
    private sealed record Line(string Text, float Duration, int Weight);

    /// <summary>
    /// Starts the visit's remarks. They are said on the scene that a visit begins with, the ground at the door: a stage
    /// that the lift goes down to is the same visit, and the remarks speak of the place from outside ("in there"); so
    /// is the door again once the lift has brought him back up.
    /// </summary>
    public void Init(GameManager manager, BattleController battleController)
    {
        var (movement, locations) = (manager.Player.GlobalMapMovement, manager.LocationsManager);
        var byStage = locations.ByStage;
        locations.ByStage = false;
        if (movement.CurrentLevel > 0 || byStage)
            return;
        var place = movement.GlobalMapLocationDescription.Id;
        StartRoutine(Speak(battleController, manager.References.GlobalMapsView["0"].Locations[place]));
    }

    public override void Dispose() => StopAllRoutines();

    private static IEnumerator<Wait> Speak(BattleController battle, GlobalMapLocationViewDescription place)
    {
        var speaker = battle.Characters[battle.Character].Transform;
        List<Line> lines =
        [
            .. place.Speeches.Select(node => new Line(
                node.GetString("text", ""),
                node.GetFloat("duration", 0),
                node.GetInt("weight", 0)
            )),
        ];
        for (var said = 0; said < place.SpeechMax && lines.Count > 0; said++)
        {
            var line = TakeOne(lines);
            yield return Wait.Seconds(place.SpeechInterval);
            battle.BattleUiController.Speech(
                speaker,
                NotifyHudType.Neutral,
                NotifyHudPriority.Low,
                line.Text,
                line.Duration
            );
            yield return Wait.Seconds(line.Duration);
        }
    }

    /// <summary>Each line is as likely as its share of the weight of those not yet said.</summary>
    private static Line TakeOne(List<Line> lines)
    {
        var (drawn, sum) = (lines.Sum(line => line.Weight) * Chance.Shared.Value, 0);
        var chosen = lines.First(line => (sum += line.Weight) >= drawn);
        lines.Remove(chosen);
        return chosen;
    }
}
