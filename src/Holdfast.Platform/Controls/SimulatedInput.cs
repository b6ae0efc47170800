using System.Runtime.CompilerServices;

namespace Holdfast.Platform.Controls;

/// <summary>Plays the player on a headless host: real events, through the real queue and routing, frame by frame.</summary>
public static class SimulatedInput
{
    private const int DragFrames = 6;

    extension(HeadlessHost host)
    {
        /// <summary>Clicks the middle of a widget. Fails if it is hidden or something else is in the way.</summary>
        public void Click(SceneObject widget) => host.Click(host.Aim(widget));

        public void Click(Component widget) => host.Click(widget.Object);

        public void Click(Vector2 screenPoint)
        {
            InputQueue.Shared.PressPointer(screenPoint);
            InputQueue.Shared.ReleasePointer(screenPoint);
            host.RunInput();
        }

        public void Hover(Component widget)
        {
            InputQueue.Shared.MovePointer(host.Aim(widget.Object));
            host.RunInput();
        }

        /// <summary>Keeps the mouse button down on a widget for a while.</summary>
        public void Hold(Component widget, double seconds)
        {
            var point = host.Aim(widget.Object);
            InputQueue.Shared.PressPointer(point);
            host.Run(seconds);
            InputQueue.Shared.ReleasePointer(point);
            host.RunInput();
        }

        public void Drag(Component from, Component to) => host.Drag(host.Aim(from.Object), host.Aim(to.Object));

        /// <summary>Moves in a straight line over a few frames, and rests at the end before letting go.</summary>
        public void Drag(Vector2 from, Vector2 to, double restSeconds = 0)
        {
            InputQueue.Shared.PressPointer(from);
            host.RunInput();
            for (var frame = 1; frame <= DragFrames; frame++)
            {
                InputQueue.Shared.MovePointer(Vector2.Lerp(from, to, (float)frame / DragFrames));
                host.RunInput();
            }
            host.Run(restSeconds);
            InputQueue.Shared.ReleasePointer(to);
            host.RunInput();
        }

        /// <summary>Negative notches go on down a list.</summary>
        public void TurnWheel(Component over, float notches)
        {
            host.Hover(over);
            InputQueue.Shared.TurnWheel(new Vector2(0, notches));
            host.RunInput();
        }

        /// <summary>Taps a key, or several as a chord.</summary>
        public void Press(params Key[] keys)
        {
            Array.ForEach(keys, InputQueue.Shared.PressKey);
            Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
            host.RunInput();
        }

        public void Hold(Key key, double seconds) => host.While(key, () => host.Run(seconds));

        public void Hold(
            Key key,
            Func<bool> until,
            double withinSeconds = 60,
            [CallerArgumentExpression(nameof(until))] string awaited = ""
        ) => host.While(key, () => host.RunUntil(until, withinSeconds, awaited));

        /// <summary>Enters text into the field that has the focus.</summary>
        public void Type(string text)
        {
            InputQueue.Shared.EnterText(text);
            host.RunInput();
        }

        /// <summary>
        /// Types as a keyboard does: a letter, digit or space goes in as its key and as the character it makes, so the
        /// game's keys see it as well as a field.
        /// </summary>
        public void TypeKeys(string text)
        {
            foreach (var each in text)
            {
                var key = char.ToUpperInvariant(each) switch
                {
                    >= 'A' and <= 'Z' and var letter => Key.A + (letter - 'A'),
                    >= '0' and <= '9' => Key.Digit0 + (each - '0'),
                    ' ' => Key.Space,
                    _ => Key.None,
                };
                if (key != Key.None)
                    InputQueue.Shared.PressKey(key);
                InputQueue.Shared.EnterText(each.ToString());
                if (key != Key.None)
                    InputQueue.Shared.ReleaseKey(key);
            }
            host.RunInput();
        }

        /// <summary>Steps until every queued event has had its frame.</summary>
        public void RunInput()
        {
            do host.Step();
            while (!InputQueue.Shared.IsEmpty);
        }

        /// <summary>The middle of a widget on the screen, having made sure that a touch there reaches it.</summary>
        public Vector2 Aim(SceneObject widget)
        {
            host.Stage.System<Canvases>().Layout();
            var point = PointerRouter.MiddleOf(widget);
            if (!widget.IsActive)
                throw new InvalidOperationException($"{widget.Path} is hidden.");
            if (!Screen.Rect.Contains(point))
                throw new InvalidOperationException($"{widget.Path} is off the screen, at {point}.");
            return PointerRouter.CanReach(widget)
                ? point
                : throw new InvalidOperationException(
                    $"A touch on {widget.Path} lands on {PointerRouter.WidgetAt(point)?.Path ?? "no widget"}."
                );
        }

        private void While(Key key, Action wait)
        {
            InputQueue.Shared.PressKey(key);
            wait();
            InputQueue.Shared.ReleaseKey(key);
            host.RunInput();
        }
    }
}
