using Engine.Scenes;

namespace Game.PlayerData;

/// <summary>The daily-reward counter: how many reward dolls the player has earned.</summary>
public class DailyRewards : Component
{
    public static int nagrada = 1;
}
