/*
 * Checks how the interface sets itself up from the truck's number and the saved profile: which
 * weapon buttons exist, which icons they carry, and the ammunition, cash and life first shown. The
 * whole set-up happens while RunUiScene is built, so the tests only read the results from the
 * interface, the labels, the weapons and Settings.
 */
using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

public class GameplayUISetupTests
{
    private static readonly string[] FireButtons = ["btnBulletRight", "btnBulletLeft", "btnGrenadeLeft", "btnRocketLeft", "btnMissileLeft"];

    [Theory]
    [InlineData(0, "MG", "null", null, 1)]
    [InlineData(2, "SG", "null", null, 1)]
    [InlineData(4, "MG", "GL", "btnGrenadeLeft", 2)]
    [InlineData(5, "MG", "RL", "btnRocketLeft", 2)]
    [InlineData(9, "TG", "ML", "btnMissileLeft", 2)]
    public void TheTrucksWeaponsChooseTheButtons(int truck, string kind1, string kind2, string? secondButton, int weapons)
    {
        // A truck without a second weapon has the text "null" as its second kind, not a null
        // reference.
        using var s = new RunUiScene(truck);
        Assert.Equal(kind1, s.Ui.strWeapon1);
        Assert.Equal(kind2, s.Ui.strWeapon2);
        Assert.Equal(weapons, s.Ui.NoOfWeapons);
        foreach (string b in FireButtons)
        {
            bool expected = b == "btnBulletRight" || b == secondButton;
            // The buttons are looked up in allColliders because that list also holds the
            // switched-off ones.
            Assert.Equal(expected, s.Ui.allColliders.First(c => c.Name == b).SceneObject.ActiveSelf);
        }
        Assert.Equal(secondButton != null, SceneObject.Find("GUI/textAmmos_left") != null);
        // The right button's icon is the gun kind's.
        Material icon = s.Find("GUI/btnBulletRight").Transform.GetChild(0).SceneObject.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.Same(kind1 switch { "MG" => s.Ui.matMGBullet, "TG" => s.Ui.matTGBullet, _ => s.Ui.matSGBullet }, icon);
        Assert.Same(s.Ui.trBulletRight, s.Ui.trWeapon1);
        Assert.Equal(secondButton, s.Ui.trWeapon2?.SceneObject.Name);
    }

    [Fact]
    public void AFreshProfileTakesTheCatalogueAmmunitionAndStoresItAtOnce()
    {
        using var s = new RunUiScene(5);
        Assert.Equal(100, s.Ui.rightsideAmmos);
        Assert.Equal(30, s.Ui.leftsideAmmos);
        Assert.Equal(100, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(30, Settings.GetInt(ProfileKeys.Rockets));
        // Truck 5 carries rockets, so only the counts of its own weapons are written and the
        // grenade key stays absent.
        Assert.False(Settings.HasKey(ProfileKeys.Grenades));
        Assert.Equal("100", s.Find("GUI/textAmmos_right").GetComponent<TextLabel>()!.Text);
        Assert.Equal("30", s.Find("GUI/textAmmos_left").GetComponent<TextLabel>()!.Text);
        Assert.Equal(100, s.Primary.bulletsLeft);
        Assert.Equal(30, s.Secondary!.bulletsLeft);
    }

    [Fact]
    public void SavedAmmunitionAndCashAreShown()
    {
        using var s = new RunUiScene(4, () =>
        {
            Settings.SetInt(ProfileKeys.Bullets, 37);
            // A saved zero is a real count: it must be shown as 0 and not be replaced by the
            // catalogue's starting amount.
            Settings.SetInt(ProfileKeys.Grenades, 0);
            Settings.SetInt(ProfileKeys.TotalCash, 1234);
        });
        Assert.Equal(37, s.Ui.rightsideAmmos);
        Assert.Equal(0, s.Ui.leftsideAmmos);
        Assert.Equal("1234", s.Find("GUI/top_left_cash/textCash_val").GetComponent<TextLabel>()!.Text);
        Assert.Equal(5, s.Ui.lifebarVal);
        Assert.Equal(5, carscript.cntPlayerLife);
    }
}
