#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>Index of each sound of the run in the truck's sound table.</summary>
public enum sounds
{
    bg = 0,
    buttonclick = 1,
    coincollect = 2,
    ammocollect = 3,
    nitro = 4,
    jumbocollect = 5,
    military_CoverMe = 6,
    military_DoOrLeft = 7,
    military_GetDown = 8,
    military_GoGoGo = 9,
    military_TargetAngage = 10,
    military_TheyEverywhere = 11,
    military_letsfight = 12,
    military_alarm = 13,
}
