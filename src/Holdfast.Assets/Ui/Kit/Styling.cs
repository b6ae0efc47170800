namespace Holdfast.Assets.Ui;

/// <summary>How a widget looks and answers. Each modifier returns its widget.</summary>
public static class Styling
{
    /// <summary>The gap between a key's badge and the top and right edges of its button.</summary>
    private const float KeyInset = 6;

    /// <summary>What a badge inside a button adds to the padding of each end.</summary>
    private const float KeyRoom = 40;

    extension(SceneObject widget)
    {
        public SceneObject Named(string name)
        {
            widget.Name = name;
            return widget;
        }

        /// <summary>Changes the first component of a type on or below the widget.</summary>
        public SceneObject Set<T>(Action<T> change)
            where T : class
        {
            widget.Out(out T component);
            change(component);
            return widget;
        }

        /// <summary>Hands out the first component of a type on or below the widget.</summary>
        public SceneObject Out<T>(out T component)
            where T : class
        {
            component =
                widget.GetInChildren<T>(includeInactive: true)
                ?? throw new InvalidOperationException($"{widget.Path} holds no {typeof(T).Name}.");
            return widget;
        }

        public SceneObject OutRect(out RectTransform rect)
        {
            rect = widget.RectTransform;
            return widget;
        }

        public SceneObject Tint(Color color) => widget.Set<Graphic>(graphic => graphic.Color = color);

        /// <summary>Gives the widget a surface, or another in place of the one it has. The pointer stops on it.</summary>
        public SceneObject On(Sprite? surface, Color? tint = null)
        {
            var image = widget.Get<Image>() ?? widget.Add(new Image());
            (image.Sprite, image.Color) = (surface, tint ?? Color.White);
            return widget;
        }

        public SceneObject Shadowed()
        {
            var shadow = Kit.Plate(Theme.Surface("shadow")).Named("Shadow").Fill(-32);
            shadow.SetParent(widget);
            shadow.SiblingIndex = 0;
            return widget;
        }

        public SceneObject Clipped() => widget.With(new Clipper());

        /// <summary>Lets the branch be faded, and its input be switched, as one.</summary>
        public SceneObject Grouped(out WidgetGroup group) =>
            widget.With(widget.Get<WidgetGroup>() is null ? [new WidgetGroup()] : []).Out(out group);

        /// <summary>Lets the pointer pass through the whole branch.</summary>
        public SceneObject Untouchable() =>
            widget.Grouped(out _).Set<WidgetGroup>(group => group.BlocksPointer = false);

        /// <summary>Makes the pointer stop anywhere on the widget, and shows hover and press. For handlers of your own.</summary>
        public SceneObject Touchable()
        {
            (widget.Get<Graphic>() ?? widget.Add(new Image { Color = Color.Clear })).BlocksPointer = true;
            return widget.Get<PressFeedback>() is null ? widget.With(new PressFeedback()) : widget;
        }

        /// <summary>Makes any widget a button.</summary>
        public SceneObject Clickable(out Button button) => widget.Touchable().With(new Button(), out button);

        public SceneObject Disabled() => widget.Set<Control>(control => control.Interactable = false);

        /// <summary>
        /// Lets the keys press the widget, and shows the first of them in its top right corner: on the rim of a round
        /// button, inside any other, which keeps room for it on both sides so that its text stays in the middle, unless
        /// the button is too narrow for that, when the text gives up the middle rather than its words. The key is shown
        /// only while it can press the widget: not while a text field has the keys, where they type, save Enter, which a
        /// field hands on to its dialog.
        /// </summary>
        public SceneObject Keyed(params Key[] keys)
        {
            var badge = Kit.KeyBadge(keys[0]);
            if (widget.Get<TextField>() is { } field)
            {
                badge.Pin(Anchor.TopRight, KeyInset, KeyInset);
                widget.With(new KeyRoomWhileShown(field.Label.Object.Parent!.RectTransform, badge));
            }
            else if (widget.Get<Image>() is { PreserveAspect: true })
            {
                var inset = widget.RectTransform.SizeDelta.X * 0.146f - 12;
                badge.Pin(Anchor.TopRight, inset, inset);
            }
            else if (widget.GetInChildren<AutoLayout>(includeInactive: true) is { } layout)
            {
                badge.Pin(Anchor.TopRight, KeyInset, KeyInset);
                var (left, right) = (layout.Padding.Left, layout.Padding.Right + KeyRoom);
                layout.Padding = layout.Padding with { Left = left + KeyRoom, Right = right };
                widget.With(new KeyRoomOnTheLeft(layout, left));
            }
            else
                badge.Pin(Anchor.TopRight, KeyInset, KeyInset);
            return widget.With(new Hotkey(keys)).Holding(badge).With(new KeyShownWhileEnabled(badge, keys[0]));
        }

        /// <summary>
        /// Shows the badges, which the widget holds, only while their keys reach it, as a finger would: not while a text
        /// field has the keys, where they type, nor while a dialog or anything else that takes presses lies over its
        /// middle. The widget itself takes none.
        /// </summary>
        public SceneObject KeysShownWhileReached(params SceneObject[] badges) =>
            widget.With(new KeysShownWhileReachedBy(badges));

        public SceneObject FontSize(float size) => widget.Set<Label>(label => label.FontSize = size);

        public SceneObject Bold() => widget.Set<Label>(label => label.Bold = true);

        /// <summary>Gives text a dark rim, so that it can be read over the world or over a picture.</summary>
        public SceneObject Outlined() => widget.Set<Label>(label => label.Outline = Theme.TextOutline);

        /// <summary>Shows tags as they are written: for names and other text that players enter.</summary>
        public SceneObject Literal() => widget.Set<Label>(label => label.RichText = false);

        /// <summary>Text that is no term: a number, a sign.</summary>
        public SceneObject Saying(string text) => widget.Set<Label>(label => label.Text = text);
    }

    /// <summary>
    /// Gives up the room that balances the badge on the left while the button is too narrow for its content with it.
    /// </summary>
    private sealed class KeyRoomOnTheLeft(AutoLayout layout, float left) : Component, IUpdate
    {
        public void Update()
        {
            var width = layout.RectTransform.Size.X;
            if (width <= 0)
                return;
            var balanced = layout.Measure(Axis.Horizontal) - layout.Padding.Left + left + KeyRoom;
            var wanted = width >= balanced ? left + KeyRoom : left;
            if (layout.Padding.Left != wanted)
                layout.Padding = layout.Padding with { Left = wanted };
        }
    }

    /// <summary>
    /// The line in a field ends short of its badge, and slides within what is left; while he types, the badge is away and
    /// the line has the field's whole width back.
    /// </summary>
    private sealed class KeyRoomWhileShown(RectTransform line, SceneObject badge) : Component, ILateUpdate
    {
        private readonly float _right = line.OffsetMax.X;

        public void LateUpdate()
        {
            var right = badge.ActiveSelf ? _right - KeyRoom : _right;
            if (line.OffsetMax.X != right)
                line.OffsetMax = line.OffsetMax with { X = right };
        }
    }

    /// <summary>
    /// Hides the key's badge while the key would do nothing: while its control is switched off, while a dialog covers
    /// it, since a key presses only what a touch could reach, or while a text field has the keys. A window that came up
    /// by itself and is not yet seen covers nothing for a key, so its own badges wait until it has been seen, and those
    /// beneath it stay. Enter in a window's
    /// own field still confirms that window, so its badge stays; a field elsewhere, such as the chat's under a window
    /// that has come up over it, keeps Enter for itself. It looks once the frame's routines have run, so that a HUD that
    /// one of them brings back, as at the end of a ride-in, is drawn with its keys on its first frame.
    /// </summary>
    private sealed class KeyShownWhileEnabled(SceneObject badge, Key key) : Component, ILateUpdate
    {
        public void LateUpdate()
        {
            var shown =
                (!Input.IsTyping || (key == Key.Enter && IsInTheWindowOf(PointerRouter.Shared.Focused)))
                && Object.Get<Control>() is not { Interactable: false }
                && Object.Get<Hotkey>() is not { Enabled: false }
                && PointerRouter.CanKeyReach(Object);
            if (badge.ActiveSelf != shown)
                badge.SetActive(shown);
        }

        private bool IsInTheWindowOf(SceneObject? field)
        {
            for (var each = Object; each is not null && field is not null; each = each.Parent)
                if (each.Get<ModalDialogController>() is not null)
                    return field.IsWithin(each);
            return false;
        }
    }

    /// <summary>As the badges of keyed widgets, it looks once the frame's routines have run.</summary>
    private sealed class KeysShownWhileReachedBy(SceneObject[] badges) : Component, ILateUpdate
    {
        public void LateUpdate()
        {
            var shown =
                !Input.IsTyping
                && PointerRouter.KeyWidgetAt(Object.RectTransform.LocalToScreen(Object.RectTransform.Rect.Center))
                    is null;
            foreach (var badge in badges)
                if (badge.ActiveSelf != shown)
                    badge.SetActive(shown);
        }
    }
}
