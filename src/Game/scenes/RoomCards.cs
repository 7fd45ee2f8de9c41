/*
 * Builds the room carousel: a full-width view holds a panel with the cards in a row, the scroll
 * view drags that panel, and the returned snap component works on the same panel, centre and
 * cards. The layout gives all sizes in canvas units, and ShotPixels turns the snapshot's size into
 * window pixels.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;
using Game.Screens;

namespace Game.Scenes;

/// <summary>The carousel of the four room cards: each a scene button with the room's snapshot over its empty look, and its name.</summary>
internal static class RoomCards
{
    public static ScrollRectSnap Build(GameRuntime runtime, SceneObject screen, RoomSelectLayout layout)
    {
        var view = UiKit.Rect(runtime, "ScrollRoom", screen, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, layout.CardY), new Vector2(0, layout.Card.Y + 40));
        // With the anchors at both screen edges, the width of 0 given above means exactly the
        // screen's width.
        view.AnchorMin = new Vector2(0, 0.5f);
        view.AnchorMax = new Vector2(1, 0.5f);
        // Clear, but it takes the drags that start beside a card.
        view.Owner.AddComponent<UiImage>().Color = Color.Clear;
        var panel = UiKit.Centred(runtime, "Panel", view.Owner, Vector2.Zero, Vector2.Zero);
        var centre = UiKit.Centred(runtime, "Center", view.Owner, Vector2.Zero, Vector2.Zero);
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = panel;
        scroll.Viewport = view;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;

        var cards = new SceneObject[RoomSelect.RoomCount];
        for (var i = 0; i < cards.Length; i++)
        {
            // Rooms count from 1 but positions from 0, so room 1 sits at the panel's centre and
            // room 3 two spacings to its right.
            var room = i + 1;
            cards[i] = SceneButton.Build(runtime, "btnRoom" + room, panel.Owner, new Vector2(0.5f, 0.5f), new Vector2(i * layout.Spacing, 0), layout.Card, null, scroll, face => Card(runtime, face, room, layout)).Owner;
        }

        var controller = runtime.CreateObject("ScrollRoomController");
        var snap = controller.AddComponent<ScrollRectSnap>();
        snap.panel = panel;
        snap.center = centre;
        snap.btns = cards;
        scroll.OnBeginDrag += _ => snap.StartDrag();
        scroll.OnEndDrag += _ => snap.EndDrag();
        controller.AddComponent<CarouselKeys>();
        return snap;
    }

    /// <summary>The window pixels a card shows its room's snapshot over, on this screen as the window shows it now.</summary>
    public static Vector2 ShotPixels(Engine.Platform.Screen screen)
    {
        // Dividing by the scale gives the canvas size the layout expects; multiplying returns to
        // pixels. A 1920 by 1080 screen at scale 1.5 is a 1280 by 720 canvas, whose shot of 508 by
        // 254 becomes 762 by 381 before the window scale.
        var scale = UiKit.CanvasScale(screen);
        return new RoomSelectLayout(new Vector2(screen.Width, screen.Height) / scale).Shot * scale * screen.WindowScale;
    }

    private static void Card(GameRuntime runtime, SceneObject face, int room, RoomSelectLayout layout)
    {
        var card = UiKit.Stretched(runtime, "card", face);
        card.SizeDelta = new Vector2(-30, -30);
        card.Owner.AddComponent<UiImage>().Color = Palette.Cream;
        UiKit.Framed(runtime, UiKit.Stretched(runtime, "frame", face), "roomselect/room_frame", 28, 20);
        var top = new Vector2(0.5f, 1);
        var shotAt = new Vector2(0, -RoomSelectLayout.CardPad);
        var empty = UiKit.Rect(runtime, "empty", face, top, top, shotAt, layout.Shot);
        EmptyRoomLook.Fill(runtime, empty.Owner, room, layout.Shot.X);
        var shot = UiKit.Rect(runtime, "shot", face, top, top, shotAt, layout.Shot).Owner.AddComponent<UiImage>();
        // Being clear, it lets the empty look in the same place show through until it is given a
        // visible colour.
        shot.Color = Color.Clear;
        // The name's top edge is 14.4 + 76 = 90.4 above the card's bottom, just under the shot,
        // which ends at 100.
        var name = UiKit.Rect(runtime, "name", face, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, RoomSelectLayout.CardPad * 0.6f), new Vector2(layout.Shot.X, RoomSelectLayout.NameStrip));
        UiKit.Text(name, RoomStyle.For(room).Name, 44, Palette.Ink);
    }
}
