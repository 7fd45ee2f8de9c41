/*
 * Checks that a depth becomes a rank by division by the depth step, with rounding to the nearest
 * whole number.
 */
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomRankTests
{
    /// <summary>
    /// -0.25 is 2.5 steps and gives 2, while -0.35 is 3.5 steps and gives 4.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 3)]
    [InlineData(-0.25f, 2)]
    [InlineData(-0.35f, 4)]
    [InlineData(-0.45f, 4)]
    [InlineData(-0.15f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 50)]
    public void Rank_is_z_over_the_depth_step_with_halves_to_even(float z, int rank) =>
        Assert.Equal(rank, RoomRank.FromZ(z));

    [Fact]
    public void Every_resting_depth_gives_back_its_rank()
    {
        for (var rank = 1; rank <= 50; rank++)
        {
            Assert.Equal(rank, RoomRank.FromZ(RoomRank.StepZ * rank));
        }
    }
}
