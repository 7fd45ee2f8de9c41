using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// Where the room-selection screen's pieces go on a canvas of a given size, in canvas units: a
/// row of buttons under the card on landscape screens, a column of them on narrow ones, and the
/// largest card that leaves room for the title and the buttons.
/// </summary>
internal sealed class RoomSelectLayout
{
    public const float CardPad = 24f;
    public const float NameStrip = 76f;
    public const float ButtonHeight = 84f;

    private const float ButtonGap = 18f;

    private readonly float buttonsTop;

    public RoomSelectLayout(Vector2 canvas)
    {
        Canvas = canvas;
        Column = canvas.X < 1000;
        ButtonWidth = Column ? 380 : MathF.Min(320, (canvas.X - 300) / 3);
        var buttons = Column ? (3 * ButtonHeight) + (2 * ButtonGap) : ButtonHeight;
        var areaTop = canvas.Y - TitleDrop - 60;
        var areaHeight = areaTop - buttons - (Column ? 110 : 80);
        var width = MathF.Min(0.62f * canvas.X, 2 * (areaHeight - NameStrip - (3 * CardPad)));
        Card = new Vector2(width, ((width - (2 * CardPad)) / 2) + NameStrip + (2 * CardPad));

        // The card and the buttons under it stand together in the middle of the space below the title.
        var group = Card.Y + 50 + buttons;
        var groupTop = MathF.Min(areaTop, (areaTop / 2) + (group / 2) + 30);
        CardY = groupTop - (Card.Y / 2) - (canvas.Y / 2);
        buttonsTop = groupTop - Card.Y - 50;
    }

    public Vector2 Canvas { get; }

    /// <summary>Buttons stacked under the card instead of side by side.</summary>
    public bool Column { get; }

    public float TitleDrop => 70f;

    public Vector2 Card { get; }

    /// <summary>The card's centre above the canvas's centre.</summary>
    public float CardY { get; }

    /// <summary>The snapshot's place on the card: 2:1, at the top, inside the frame.</summary>
    public Vector2 Shot => new(Card.X - (2 * CardPad), (Card.X - (2 * CardPad)) / 2);

    public float ButtonWidth { get; }

    /// <summary>
    /// The space between cards. The carousel's wrap and step distances are in world units, and
    /// every screen shows the world 13.22 units wide: 12.5 units apart keeps one card in view and
    /// wraps the row two cards out.
    /// </summary>
    public float Spacing => Canvas.X * 12.5f / (2 * SceneKit.HalfWidth);

    /// <summary>The centre of button i (0 to 2), from the canvas's bottom centre.</summary>
    public Vector2 Button(int i) => Column
        ? new Vector2(0, buttonsTop - (ButtonHeight / 2) - (i * (ButtonHeight + ButtonGap)))
        : new Vector2((i - 1) * (ButtonWidth + ButtonGap + 12), buttonsTop - (ButtonHeight / 2));
}
