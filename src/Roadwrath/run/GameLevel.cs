namespace Roadwrath.Run;

/// <summary>The levels; a member's name is the folder of that level's truck templates.</summary>
public enum GameLevel
{
    Level1_Mafia = 1,
    Level2_Mobster = 2,
    Level3_Bandit = 3,
    Level4_Robber = 4,
    Level5_Criminal = 5,
    Level6_Gangster = 6,
}
