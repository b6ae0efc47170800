/*
 * Has one StatusChecker per need listen to its resource, and switch an animator effect on when the
 * amount reaches its maximum and off when it leaves it. The checkers stay subscribed until
 * Dispose.
 */
namespace Holdfast.Client.Scene;

/// <summary>Shows a character's needs on its body for as long as they are at their worst.</summary>
public sealed class CharacterStatusController
{
    private readonly List<StatusChecker> _checkers = [];

    public CharacterStatusController(CharacterController character)
    {
        var animator = character.CharacterContainer.AnimatorController;
        Watch(character.Model, StatIds.Defecate, animator.SetPissMode);
        Watch(character.Model, StatIds.Cleanliness, animator.Stink);
    }

    public void Dispose()
    {
        _checkers.ForEach(checker => checker.Dispose());
        _checkers.Clear();
    }

    private void Watch(CharacterModel model, string stat, Action<bool> show)
    {
        // A character without the stat gets no checker, so its effect is not switched from here.
        if (model.Stats.ContainsKey(stat))
            _checkers.Add(new StatusChecker(model.Stats.Get<ConsumableResource>(stat), show));
    }

    private sealed class StatusChecker
    {
        private readonly ConsumableResource _need;
        private readonly Action<bool> _show;
        private bool _isShown;

        public StatusChecker(ConsumableResource need, Action<bool> show)
        {
            (_need, _show) = (need, show);
            need.Changed += OnChanged;
            show(_isShown = IsFull);
        }

        private bool IsFull => _need.Amount == _need.Maximum;

        public void Dispose() => _need.Changed -= OnChanged;

        private void OnChanged(IResource need)
        {
            // Only a crossing calls the animator: with a maximum of 100, going from 98 to 99 does
            // nothing, 99 to 100 shows the effect, and 100 to 99 hides it.
            if (IsFull != _isShown)
                _show(_isShown = IsFull);
        }
    }
}
