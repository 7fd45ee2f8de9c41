/*
 * Tests DepthOrder.SetZPos on plain lists, without a room or any settling. A short script drives
 * Create and Rest, which change the two shared lists, and Ranks turns the outcome into text such
 * as "A3 B1 C2". An item listed in dropped counts as still settling, so its rank and depth are
 * left alone when another item comes to rest.
 */
using Engine.Scenes;
using Game.Room;

namespace Game.Tests.Room;

public sealed class DepthOrderTests
{
    private const float StepZ = -0.1f;
    private readonly GameRuntime runtime = new();
    private readonly List<RoomItem> furniture = [];
    private readonly List<RoomItem> dropped = [];

    /// <summary>
    /// The new rank is the count plus one, taken before the item is added. After a deletion it can
    /// equal an existing rank: with A1 and C3 left, D also gets 3.
    /// </summary>
    private RoomItem Create(string id)
    {
        var item = new RoomItem { ID = id, Item = runtime.CreateObject(id), RBZ = furniture.Count + 1 };
        item.Item.Position = new(1, 2, -5);
        furniture.Add(item);
        return item;
    }

    /// <summary>
    /// The item is in dropped while SetZPos runs and has to be taken out afterwards, or later calls
    /// would treat it as still settling.
    /// </summary>
    private void Rest(RoomItem item)
    {
        dropped.Add(item);
        DepthOrder.SetZPos(furniture, dropped, item, StepZ);
        dropped.Remove(item);
    }

    private string Ranks() => string.Join(" ", furniture.Select(i => $"{i.ID}{i.RBZ}"));

    private void Setup(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var id = step[1..];
            switch (step[0])
            {
                case '+':
                    Rest(Create(id));
                    break;
                case '*':
                    Rest(furniture.Single(i => i.ID == id));
                    break;
                case '-':
                    furniture.RemoveAll(i => i.ID == id);
                    break;
            }
        }
    }

    // "+X" creates X and lets it rest, "*X" releases X again and lets it rest, "-X" deletes X.
    [Theory]
    [InlineData("+A +B +C", "A1 B2 C3")]
    [InlineData("+A +B +C *A", "A3 B1 C2")]
    [InlineData("+A +B +C -B +D", "A1 C3 D3")]
    [InlineData("+A +B +C -B +D *C", "A1 C3 D3")]
    [InlineData("+A +B +C -B +D *A", "A3 C2 D2")]
    [InlineData("+A +B +C -A", "B2 C3")]
    [InlineData("+A +B +C -A *C", "B2 C2")]
    [InlineData("+A +B +C -A *B", "B2 C2")]
    public void Resting_item_goes_to_the_front_and_deletions_leave_gaps_and_ties(string script, string ranks)
    {
        // The rows fit one rule: the resting item's rank becomes the number of items, and ranks
        // above its old one go down by one. For "+A +B +C -B +D *A" the ranks are A1 C3 D3 before
        // the release; C and D drop to 2 and A becomes 3.
        Setup(script);

        Assert.Equal(ranks, Ranks());
        Assert.All(furniture, i => Assert.Equal(StepZ * i.RBZ, i.Item!.Position.Z));
    }

    [Fact]
    public void Resting_rewrites_every_resting_items_recorded_position()
    {
        Setup("+A +B");
        var a = furniture[0];
        // Moves a without releasing it. When the other item rests, a's new x and y are recorded
        // and its z of 9 is put back to -0.1, the depth of rank 1.
        a.Item!.Position = new(3, 4, 9);

        Rest(furniture[1]);

        Assert.Equal((3f, 4f, -0.1f), (a.LocationX, a.LocationY, a.LocationZ));
        Assert.Equal((1f, 2f, -0.2f), (furniture[1].LocationX, furniture[1].LocationY, furniture[1].LocationZ));
    }

    [Fact]
    public void Settling_items_keep_their_rank_and_depth()
    {
        Setup("+A");
        var b = Create("B");
        dropped.Add(b);
        var c = Create("C");

        Rest(c);

        // B is in dropped while C rests, so it keeps its starting depth of -5. C still gets rank
        // 3, because B counts towards the length of the list.
        Assert.Equal((2, -5f), (b.RBZ, b.Item!.Position.Z));
        Assert.Equal((3, StepZ * 3), (c.RBZ, c.Item!.Position.Z));
    }
}
