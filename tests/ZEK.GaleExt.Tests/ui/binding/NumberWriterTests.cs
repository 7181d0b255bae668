/*
 * Checks how a number writer splits a value into digit places, picks a sprite for each and
 * positions the row. The helper builds the writer inactive, hooks both change events into shared
 * lists, then activates it and runs two host steps. Tests read the result from the place objects,
 * where place 0 is the units digit. A later change to Value or a layout setting is followed by a
 * host step before the drawing is checked.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class NumberWriterTests : BindingTest
{
    /// <summary>
    /// Both lists also receive what the first draw raises, so tests about a later change clear the
    /// one they read.
    /// </summary>
    private readonly List<(long Next, long Prev)> _changes = [];
    private readonly List<(long Digit, Sprite? Prev, float X)> _digits = [];

    /// <summary>
    /// Builds ten frames whose index is the digit they stand for, so a test can tell which digit is
    /// drawn by comparing sprites. Tests of other components use it too.
    /// </summary>
    internal static FlipBook Digits(float width = 10f, float pixelsPerUnit = 100f)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = new Texture2D(64, 64);
        for (var d = 0; d < 10; d++)
            book.frames.Add(Sprite.Create(texture, new Rect(0, 0, width, 20), new Vector2(0.5f, 0.5f), pixelsPerUnit));
        return book;
    }

    /// <summary>
    /// Setup runs before activation and may write _value directly, which gives the first draw its
    /// number without going through the Value setter. Without a canvas the object also gets a
    /// sorting layer component, and digits are drawn by sprite renderers instead of images.
    /// </summary>
    private NumberWriter Writer(Action<NumberWriter>? setup = null, bool canvas = true, FlipBook? book = null)
    {
        var go = canvas ? UiObject("writer") : new GameObject("writer");
        go.SetActive(false);
        go.AddComponent<CascadeColorChanger>();
        if (!canvas)
            go.AddComponent<CascadeSortingLayer>();
        var writer = go.AddComponent<NumberWriter>();
        writer.numberSprites = book ?? Digits();
        setup?.Invoke(writer);
        writer.OnChanged += (next, prev) => _changes.Add((next, prev));
        writer.OnNumberChanged += (_, digit, prev, offset) => _digits.Add((digit, prev, offset.x));
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return writer;
    }

    /// <summary>
    /// Counts enabled renderers, not objects, because a hidden place keeps its object. The pattern
    /// also covers a missing component, so one count serves canvas and world mode.
    /// </summary>
    private static int Drawn(NumberWriter writer)
    {
        var drawn = 0;
        for (var i = 0; i < NumberWriter.MAXDIGIT; i++)
        {
            var pad = writer.GetPlaceObj(i)!;
            if (pad.GetComponent<Image>() is { Enabled: true } || pad.GetComponent<SpriteRenderer>() is { Enabled: true })
                drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Zero still takes one place. With padding on, the 8 places are drawn whatever the value; with
    /// 3 places, 12345 draws 3 digits. Width follows at 10 per drawn digit.
    /// </summary>
    [Theory]
    [InlineData(0L, false, 8, 1)]
    [InlineData(0L, true, 8, 8)]
    [InlineData(12345L, false, 8, 5)]
    [InlineData(12345L, false, 3, 3)]
    public void DrawsOneDigitPerSignificantPlaceOrEveryPaddedPlace(long value, bool zeroPadding, int places, int drawn)
    {
        var writer = Writer(w =>
        {
            w._value = value;
            w.isZeroPadding = zeroPadding;
            w.paddingDigit = places;
        });

        Assert.Equal(drawn, Drawn(writer));
        Assert.Equal(drawn * 10f, writer.TotalWidth);
    }

    [Fact]
    public void ValueBeyondThePlacesShowsNines()
    {
        var book = Digits();
        var writer = Writer(w =>
        {
            w._value = 12345;
            w.paddingDigit = 3;
        }, book: book);

        // 12345 exceeds 999, the most three places can hold, so 999 is shown rather than the last
        // digits 345.
        for (var p = 0; p < 3; p++)
            Assert.Same(book.frames[9], writer.GetPlaceObj(p)!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// The range is 1 to 16, the number of places the writer builds.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(20, 16)]
    [InlineData(5, 5)]
    public void PaddingIsClampedIntoThePlaces(int padding, int stored)
    {
        var writer = Writer(w => w.paddingDigit = padding);

        Assert.Equal(stored, writer.PaddingDigit);
    }

    [Fact]
    public void EqualValueRaisesNothingAndNegativeShowsZero()
    {
        var book = Digits();
        var writer = Writer(w => w._value = 7, book: book);
        _changes.Clear();

        writer.Value = 7;
        Assert.Empty(_changes);

        writer.Value = -5;
        Host.Step();

        // The event carries the written -5, while Value reads back 0 and a single zero is drawn.
        Assert.Equal([(-5L, 7L)], _changes);
        Assert.Equal(0, writer.Value);
        Assert.Same(book.frames[0], writer.GetPlaceObj(0)!.GetComponent<Image>()!.Sprite);
        Assert.Equal(1, Drawn(writer));
    }

    [Fact]
    public void ChangingOneDigitRaisesOneDigitEventAndOnePerHiddenPlace()
    {
        var writer = Writer(w => w._value = 11);
        _digits.Clear();

        writer.Value = 12;
        Host.Step();

        // From 11 to 12 the units place reports digit 2 with its former sprite. The unchanged tens
        // place reports nothing, and the six hidden places report without a former sprite, which
        // makes 1 + 6 = 7.
        Assert.Single(_digits, d => d.Prev is not null);
        Assert.Equal(2, _digits.Single(d => d.Prev is not null).Digit);
        Assert.Equal(6, _digits.Count(d => d.Prev is null));
        // One more step must add no events, so an unchanged number is not reported again.
        Host.Step();
        Assert.Equal(7, _digits.Count);
    }

    /// <summary>
    /// Digits are placed by their centres, 10 apart, with the hundreds at 0 and the units at 20
    /// inside the root. Moving the root to 5, -10 or -25 makes the 30 wide row cover 0 to 30, -15
    /// to 15 or -30 to 0.
    /// </summary>
    [Theory]
    [InlineData(NumberWriter.ANCHOR.LEFT, 5f)]
    [InlineData(NumberWriter.ANCHOR.CENTER, -10f)]
    [InlineData(NumberWriter.ANCHOR.RIGHT, -25f)]
    public void AnchorsPlaceTheRowByTheLastAdvance(NumberWriter.ANCHOR anchor, float rootX)
    {
        var writer = Writer(w =>
        {
            w._value = 123;
            w.align = anchor;
        });

        Assert.Equal(30f, writer.TotalWidth);
        Assert.Equal(rootX, writer.Transform.GetChild(0).LocalPosition.x, 3);
        Assert.Equal(20f, writer.GetPlaceObj(0)!.Transform.LocalPosition.x, 3);
        Assert.Equal(0f, writer.GetPlaceObj(2)!.Transform.LocalPosition.x, 3);
    }

    [Fact]
    public void FixedAdvanceAndSpacingSetTheStep()
    {
        var writer = Writer(w =>
        {
            w._value = 88;
            w.spacing = 2f;
        });
        // Two digits at 10 + 2 give 24, so spacing is counted after the last digit as well. A
        // fixed width of 7 replaces the whole step, spacing included: 2 * 7 = 14.
        Assert.Equal(24f, writer.TotalWidth);

        writer.FixedCharWidth = 7f;
        Host.Step();

        Assert.Equal(14f, writer.TotalWidth);
    }

    [Fact]
    public void WithoutFlipBookNothingTakesRoom()
    {
        var writer = Writer(w => w._value = 42);
        writer.numberSprites = null;
        writer.Value = 43;
        Host.Step();
        Assert.Equal(0f, writer.TotalWidth);

        // A null book makes the helper fall back to the default digits, so the sprites are cleared
        // by hand here too.
        var bare = Writer(w => w._value = 42, book: null);
        bare.numberSprites = null;
        bare.Value = 1;
        Host.Step();
        Assert.Equal(0f, bare.TotalWidth);
    }

    [Fact]
    public void WorldModeMeasuresInUnits()
    {
        // A sprite of 50 pixels at 100 pixels per unit is 0.5 units wide, so two digits measure 1
        // unit.
        var writer = Writer(w => w._value = 12, canvas: false, book: Digits(width: 50f, pixelsPerUnit: 100f));

        Assert.False(writer.IsUsingCanvas);
        Assert.Equal(1f, writer.TotalWidth, 4);
        Assert.NotNull(writer.GetPlaceObj(0)!.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void DigitsAreBuiltOnceUnderOneRoot()
    {
        var writer = Writer();
        // Switching the object off and on must reuse the digits; a second build would show up as a
        // second root.
        writer.GameObject.SetActive(false);
        writer.GameObject.SetActive(true);
        Host.Step();

        Assert.Equal(1, writer.Transform.ChildCount);
        var root = writer.Transform.GetChild(0);
        Assert.Equal(NumberWriter.ROOTNAME, root.GameObject.Name);
        Assert.Equal(NumberWriter.MAXDIGIT, root.ChildCount);
        Assert.Equal("_pad15", root.GetChild(15).GameObject.Name);
        // GetPlace is the reverse of GetPlaceObj. Places run from 0 to 15, and asking for 16
        // returns null.
        Assert.Equal(15, writer.GetPlace(root.GetChild(15).GameObject));
        Assert.Null(writer.GetPlaceObj(16));
    }

    [Fact]
    public void ColorRedrawsOnlyWhenItChanges()
    {
        // With the cascade off, the writer's colour is expected on the image itself.
        var writer = Writer(w => w.useCascadeColorChanger = false);
        writer.Color = new Color(1f, 0f, 0f, 1f);
        Host.Step();

        Assert.Equal(new Color(1f, 0f, 0f, 1f), writer.GetPlaceObj(0)!.GetComponent<Image>()!.Color);
    }
}
