namespace Roadwrath.Menus;

/// <summary>
/// Names of the truck indices. 0 to 11 are the catalogue's twelve trucks in order; 12 to 17 have no
/// catalogue entry. <see cref="TruckSelection.selectedTruck"/> holds the index as a plain number.
/// </summary>
public enum Truck
{
    Mafia_Clinton = 0,
    Mafia_Franklin = 1,
    Mafia_Greenville = 2,
    Mobster_Firview = 3,
    Mobster_Marion = 4,
    Mobster_Salem = 5,
    Bandit_Jackson = 6,
    Bandit_Lexington = 7,
    Bandit_Milton = 8,
    robber_Centerville = 9,
    robber_Hudson = 10,
    robber_Kingston = 11,
    Criminal_Cleveland = 12,
    Criminal_Milford = 13,
    Criminal_Riverside = 14,
    Gangster_MountVernon = 15,
    Gangster_Newport = 16,
    Gangster_Winchester = 17,
}
