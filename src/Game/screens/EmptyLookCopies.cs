using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Scenes;

namespace Game.Screens;

/// <summary>
/// Keeps the room selection's copies of each room's bare wall, floor and window made for the
/// window's pixels, so the cards are not drawn magnified in a larger window. Once the window has
/// shown the screen at another size for a moment (a resize, fullscreen on or off), it makes them
/// once more, has those on show read on workers, and swaps them in when they have come; the old
/// copies are let go.
/// </summary>
public sealed class EmptyLookCopies : Component
{
    // A window being dragged larger changes size every frame: only the size it comes to rest at counts.
    private const int SettleFrames = 10;
    private const int MostFramesWaited = 30;

    /// <summary>The width of a card's empty look, in canvas units.</summary>
    public float cardWidth;

    private float madeFor;
    private float seen;
    private int steady;
    private Remade? remade;

    public override void OnStart() => madeFor = seen = Runtime.Screen.WindowScale;

    public override void OnUpdate()
    {
        if (remade != null)
        {
            if (remade.Textures.All(t => t.HasPixels || t.HeldByDevice || !t.CanRead) || ++remade.Waited >= MostFramesWaited)
            {
                Swap(remade);
                remade = null;
            }

            return;
        }

        var scale = Runtime.Screen.WindowScale;
        if (scale != seen)
        {
            (seen, steady) = (scale, 0);
            return;
        }

        if (scale == madeFor || ++steady < SettleFrames)
        {
            return;
        }

        var before = Coverings(madeFor);
        madeFor = scale;
        if (!before.SequenceEqual(Coverings(scale)))
        {
            remade = Remake(before);
        }
    }

    private CoveringRequest[] Coverings(float windowScale)
    {
        var pixels = EmptyRoomLook.SelectionPixels(Runtime.Screen, windowScale);
        return [.. Enumerable.Range(1, RoomSelect.RoomCount).SelectMany(room => EmptyRoomLook.Coverings(room, pixels))];
    }

    private Remade Remake(CoveringRequest[] before)
    {
        var rooms = new List<RoomCopies>();
        var textures = new HashSet<Texture>();
        for (var room = 1; room <= RoomSelect.RoomCount; room++)
        {
            var card = Runtime.Find("btnRoom" + room)?.FindChild("Face/empty");
            var house = Runtime.Find("shareRoom" + room);
            var copies = new RoomCopies(card, card != null ? EmptyRoomLook.Copies(Runtime, card, room, cardWidth) : [], house, HouseShot.Copies(Runtime, room));
            rooms.Add(copies);
            // A room whose snapshot covers its empty look reads its copies only if it is emptied.
            if (card?.ActiveSelf == true)
            {
                textures.UnionWith(copies.CardCopies.Concat(copies.HouseCopies).Select(s => s.Texture));
            }
        }

        foreach (var texture in textures)
        {
            texture.ReadAhead();
        }

        return new Remade(rooms, [.. textures], before);
    }

    private void Swap(Remade made)
    {
        foreach (var (card, cardCopies, house, houseCopies) in made.Rooms)
        {
            if (card != null)
            {
                EmptyRoomLook.Show(card, cardCopies);
            }

            if (house != null)
            {
                HouseShot.Show(house, houseCopies);
            }
        }

        var now = Coverings(madeFor);
        foreach (var old in made.Before.Except(now))
        {
            Runtime.Resources.LetGoCovering(old);
        }
    }

    private readonly record struct RoomCopies(SceneObject? Card, Sprite[] CardCopies, SceneObject? House, Sprite[] HouseCopies);

    private sealed class Remade(List<RoomCopies> rooms, Texture[] textures, CoveringRequest[] before)
    {
        public List<RoomCopies> Rooms { get; } = rooms;

        public Texture[] Textures { get; } = textures;

        public CoveringRequest[] Before { get; } = before;

        public int Waited { get; set; }
    }
}
