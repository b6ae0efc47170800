namespace Holdfast.Platform.Ui;

/// <summary>Text in a rectangle. When it does not fit it shrinks, and then ends in an ellipsis.</summary>
public sealed partial class Label : Graphic, IMeasurable
{
    /// <summary>From one baseline to the next, in font sizes.</summary>
    private const float LineHeight = 1.3f;

    private readonly List<Letter> _letters = [];
    private readonly List<TextLine> _lines = [];
    private string _text = "";
    private bool _followsTerm;
    private bool _isParsed;

    /// <summary>Setting it overrules the term until that is set again.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _followsTerm = false;
            SetAndReflow(ref _text, value);
        }
    }

    /// <summary>Setting it shows the term's translation at once, and again whenever the language changes.</summary>
    public string Term
    {
        get;
        set
        {
            (field, _followsTerm) = (value, true);
            Retranslate();
        }
    } = "";

    public float FontSize
    {
        get;
        set => SetAndReflow(ref field, value);
    } = 18;

    /// <summary>The smallest fraction of its size to which the text shrinks; 1 keeps it from shrinking.</summary>
    public float SmallestScale
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 0.6f;

    public bool Bold
    {
        get;
        set => SetAndReflow(ref field, value);
    }

    public bool Wraps
    {
        get;
        set => SetAndReflow(ref field, value);
    }

    /// <summary>
    /// Breaks onto more lines only where, shrunk as far as it may, the text would be cut on one: a short text keeps its
    /// single line, a little smaller, where it would otherwise have broken with room to spare.
    /// </summary>
    public bool WrapsWhenCut
    {
        get;
        set => SetAndReflow(ref field, value);
    }

    /// <summary>While false, tags are shown as they are written.</summary>
    public bool RichText
    {
        get;
        set => SetAndReflow(ref field, value);
    } = true;

    /// <summary>Lets the text run out of its rectangle, at full size.</summary>
    public bool Overflows
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    public Anchor Alignment
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = Anchor.Left;

    /// <summary>A rim around the letters, for text that stands over the world.</summary>
    public Color? Outline
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Multiplies the colour at each letter's corners.</summary>
    public CornerColors? Gradient
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>
    /// In a single line, how far from its start a letter may reach and still be drawn: one that reaches past is left
    /// out whole, where the edge of the box that holds the line would cut it through.
    /// </summary>
    internal float ShownTo
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = float.PositiveInfinity;

    public Font Font => Bold ? Font.Bold : Font.Regular;

    /// <summary>The text without its tags.</summary>
    public string PlainText => string.Concat(Letters.Select(letter => letter.Rune));

    /// <summary>The width at full size, with no wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            LineBreaker.Break(Letters, float.MaxValue, _lines);
            return MathF.Ceiling(WidestLine() * FontSize);
        }
    }

    /// <summary>
    /// The width at full size, with no wrapping, with every figure as wide as the widest: what a count that changes as it
    /// runs, as a clock, takes at the most for as long as it keeps its length.
    /// </summary>
    public float PreferredWidthOfAnyFigures
    {
        get
        {
            // Summed afresh, and rounded once: the drawn width rounded, and the figures' room rounded apart, changed by
            // one as the figures did.
            var (letters, figure, widestLine) = (Letters, Font.WidestFigure, 0f);
            LineBreaker.Break(letters, float.MaxValue, _lines);
            foreach (var line in _lines)
            {
                var width = 0f;
                for (var i = line.Start; i < line.End; i++)
                    width += letters[i].Rune.Value is >= '0' and <= '9' ? figure : letters[i].Advance;
                widestLine = Math.Max(widestLine, width);
            }
            return MathF.Ceiling(widestLine * FontSize);
        }
    }

    /// <summary>The height at full size, wrapped to the present width.</summary>
    public float PreferredHeight
    {
        get
        {
            BreakLines(FontSize);
            return MathF.Ceiling(_lines.Count * LineHeight * FontSize);
        }
    }

    /// <summary>
    /// The part of its rectangle, in its own space, that its lines take as they are drawn: shrunk, wrapped and placed as
    /// its alignment has them, and running out of the rectangle where it overflows. A line that is cut ends at the
    /// rectangle's edge, with its ellipsis.
    /// </summary>
    public Rect WrittenArea
    {
        get
        {
            var (area, place, size) = (RectTransform.Rect, Alignment.ToFractions(), ShownFontSize);
            BreakLines(size);
            var count = Overflows ? _lines.Count : Math.Min(_lines.Count, RoomForLines(size));
            var widest = WidestLine() * size;
            var (width, height) = (Overflows ? widest : Math.Min(widest, area.Width), count * LineHeight * size);
            return new Rect(
                area.X + (area.Width - width) * place.X,
                area.Y + (area.Height - height) * place.Y,
                width,
                height
            );
        }
    }

    /// <summary>From one baseline to the next at the size shown, in layout units.</summary>
    public float LineSpacing => LineHeight * ShownFontSize;

    /// <summary>The size after shrinking to fit.</summary>
    public float ShownFontSize
    {
        get
        {
            var (size, smallest) = (FontSize, Overflows ? FontSize : FontSize * SmallestScale);
            while (!Fits(size) && size > smallest)
                size = Math.Max(smallest, size - 1);
            return size;
        }
    }

    /// <summary>Even at its smallest, some of the text is cut off.</summary>
    public bool IsTruncated => !Overflows && ShownFontSize is var size && !LinesFit(size);

    private List<Letter> Letters
    {
        get
        {
            if (!_isParsed)
                Markup.Parse(_text, RichText, Bold, _letters);
            _isParsed = true;
            return _letters;
        }
    }

    float IMeasurable.Measure(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    internal void Retranslate()
    {
        if (_followsTerm)
            SetAndReflow(ref _text, Localization.Translate(Term));
    }

    /// <summary>In a single line, the distance from its start to the place before an index of the text.</summary>
    internal float OffsetOf(int index) =>
        Letters.TakeWhile(letter => letter.Source < index).Sum(letter => letter.Advance) * FontSize;

    /// <summary>In a single line, the start of the first letter that begins at or past a distance from its start.</summary>
    internal float LetterEdgeFrom(float offset)
    {
        var edge = 0f;
        foreach (var letter in Letters)
        {
            if (edge >= offset - 0.01f)
                return edge;
            edge += letter.Advance * FontSize;
        }
        return edge;
    }

    /// <summary>In a single line, the index of the text that lies nearest to a distance from its start.</summary>
    internal int IndexAt(float offset)
    {
        foreach (var letter in Letters)
        {
            if (offset < letter.Advance * FontSize / 2)
                return letter.Source;
            offset -= letter.Advance * FontSize;
        }
        return _text.Length;
    }

    // The system that hears of a change of language must exist before one comes.
    protected override void OnCreate() => _ = Canvases.Shared;

    private void SetAndReflow<T>(ref T setting, T value)
    {
        if (!Store(ref setting, value))
            return;
        _isParsed = false;
        InvalidateMesh();
        AttachedRect?.InvalidateLayout();
    }

    private bool BreakLines(float size) =>
        LineBreaker.Break(Letters, Wrapping ? RectTransform.Size.X / size : float.MaxValue, _lines);

    private bool Wrapping => Wraps || WrapsWhenCut && !OneLineFits;

    private bool OneLineFits =>
        LineBreaker.Break(Letters, float.MaxValue, _lines) && LinesFit(Overflows ? FontSize : FontSize * SmallestScale);

    private bool Fits(float size) => BreakLines(size) && LinesFit(size);

    private bool LinesFit(float size) =>
        _lines.Count <= RoomForLines(size) && WidestLine() <= RectTransform.Size.X / size + LineBreaker.Slack;

    /// <summary>There is always room for one; the last needs no leading.</summary>
    private int RoomForLines(float size) => Math.Max(1, 1 + (int)((RectTransform.Size.Y / size - 1) / LineHeight));

    private float WidestLine()
    {
        var widest = 0f;
        foreach (var line in _lines)
            widest = Math.Max(widest, line.Width);
        return widest;
    }
}
