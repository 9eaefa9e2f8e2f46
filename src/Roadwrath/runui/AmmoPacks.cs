using Roadwrath.Data;

namespace Roadwrath.RunUi;

/// <summary>The sixteen packs of the in-run ammunition shop, four per ammunition kind.</summary>
public static class AmmoPacks
{
    public static readonly AmmoPack[] All =
    [
        new("btn100_bullets", ProfileKeys.Bullets, 40, 100),
        new("btn200_bullets", ProfileKeys.Bullets, 100, 200),
        new("btn400_bullets", ProfileKeys.Bullets, 220, 400),
        new("btn500_bullets", ProfileKeys.Bullets, 300, 500),
        new("btn100_grenades", ProfileKeys.Grenades, 15, 100),
        new("btn200_grenades", ProfileKeys.Grenades, 40, 200),
        new("btn400_grenades", ProfileKeys.Grenades, 100, 400),
        new("btn500_grenades", ProfileKeys.Grenades, 130, 500),
        new("btn100_rockets", ProfileKeys.Rockets, 10, 100),
        new("btn200_rockets", ProfileKeys.Rockets, 25, 200),
        new("btn400_rockets", ProfileKeys.Rockets, 60, 400),
        new("btn500_rockets", ProfileKeys.Rockets, 80, 500),
        new("btn100_missiles", ProfileKeys.Missiles, 5, 100),
        new("btn200_missiles", ProfileKeys.Missiles, 15, 200),
        new("btn400_missiles", ProfileKeys.Missiles, 40, 400),
        new("btn500_missiles", ProfileKeys.Missiles, 60, 500),
    ];

    /// <summary>The four ammunition keys in the order of <see cref="All"/>.</summary>
    public static readonly string[] Keys = [ProfileKeys.Bullets, ProfileKeys.Grenades, ProfileKeys.Rockets, ProfileKeys.Missiles];

    /// <summary>The pack offered by the button of that name, or none.</summary>
    public static AmmoPack? Find(string buttonName)
    {
        AmmoPack[] all = All;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].ButtonName == buttonName) return all[i];
        }
        return null;
    }

    /// <summary>The close button of a kind's pack popup: "btnClose_" + the key.</summary>
    public static string CloseButtonOf(string ammoKey) => ammoKey switch
    {
        ProfileKeys.Bullets => "btnClose_bullets",
        ProfileKeys.Grenades => "btnClose_grenades",
        ProfileKeys.Rockets => "btnClose_rockets",
        ProfileKeys.Missiles => "btnClose_missiles",
        _ => "",
    };
}
