/*
 * Drives the truck selection screen through TruckSelectionKit with taps, keys, tilting and drags,
 * then reads the state of the TruckSelection instance, the labels and the saved settings. Two
 * counters run through the tests: cntTruck is the truck's number in the whole game, tempCnt its
 * position from 1 to 3 within the level. Actions are followed by waits, because trucks and popups
 * slide and results are only settled afterwards. ShadeIsOn and ActiveTrucks read what is drawn, so
 * the screen is checked along with the counters.
 */
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

/// <summary>Browsing, the first-visit message, coming back from a run, the keys and the layout of the truck selection.</summary>
public class TruckSelectionTests
{
    /// <summary>
    /// The shade is the arrow's first child and counts as on only when it uses the very same
    /// material object as matGlowOn; a copy that looks alike would not match.
    /// </summary>
    private static bool ShadeIsOn(TruckSelectionKit k, string arrow)
        => ReferenceEquals(k.Button(arrow).Transform.GetChild(0).SceneObject.GetComponent<Renderer>()!.SharedMaterial, k.Ts.matGlowOn);

    /// <summary>
    /// Empty slots in the array are passed over.
    /// </summary>
    private static int ActiveTrucks(TruckSelectionKit k)
    {
        int n = 0;
        foreach (Transform? t in k.Ts.trTrucks) if (t != null && t.SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// The first truck is (level - 1) * 3, so level 2 starts at 3 and level 4 at 9; level 0 is
    /// treated like level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    [InlineData(4, 9)]
    [InlineData(0, 0)] // started without the menus: the first level's trucks
    public void EachLevelBrowsesItsThreeTrucksBetweenGreyedEnds(int level, int first)
    {
        using var k = new TruckSelectionKit(level);
        TruckSelection ts = k.Ts;
        Assert.Equal(first, ts.cntTruck);
        Assert.Equal(1, ts.tempCnt);
        Assert.True(ShadeIsOn(k, "btnPrev"));
        Assert.False(ShadeIsOn(k, "btnNext"));
        Assert.Equal(CommonFunctions.getGameDictionaryData(TruckField.Key(first, TruckField.Name)), k.Label("tmTruckName"));

        // A press on a greyed arrow must leave the truck as it is, with no wrapping round to the
        // other end.
        k.TapAndSettle("btnPrev");
        Assert.Equal(first, ts.cntTruck);

        k.TapAndSettle("btnNext");
        k.TapAndSettle("btnNext");
        Assert.Equal(first + 2, ts.cntTruck);
        Assert.Equal(3, ts.tempCnt);
        Assert.True(ShadeIsOn(k, "btnNext"));
        Assert.False(ShadeIsOn(k, "btnPrev"));
        k.TapAndSettle("btnNext");
        Assert.Equal(first + 2, ts.cntTruck);

        // One truck on the turntable, standing on its top; the one before waits above it.
        Assert.Equal(1, ActiveTrucks(k));
        Assert.Equal(TruckSelection.TruckShownY, ts.trTrucks[first + 2]!.Position.Y, 3);
        Assert.Equal(TruckSelection.TruckWaiting, ts.trTrucks[first + 1]!.Position);
        Assert.Equal(CommonFunctions.getGameDictionaryData(TruckField.Key(first + 2, TruckField.Name)), k.Label("tmTruckName"));
        Assert.Equal(0, k.Host.Log.ErrorCount);
    }

    [Fact]
    public void ALandingTruckRaisesTheChangeEffectAndThuds()
    {
        using var k = new TruckSelectionKit(1);
        // Showing the opening truck raises an effect too, which has to be gone before the rings of
        // the next landing can be counted.
        k.Wait(2.5f); // the first truck's effect has gone
        Assert.Empty(SceneObject.FindObjectsOfType<Roadwrath.Content.Prefabs.TruckChangeRing>(true));
        k.TapAndSettle("btnNext", 0.3f);
        var rings = SceneObject.FindObjectsOfType<Roadwrath.Content.Prefabs.TruckChangeRing>(true);
        Assert.Single(rings);
        // The ring hangs below the effect object, so it is the parent that stands at the effect's
        // position.
        Assert.Equal(TruckSelection.EffectPosition, rings[0].Transform.Parent!.Position);
        Assert.True(SceneObject.Find("sounds/truckfall")!.GetComponent<AudioSource>()!.IsPlaying);
        k.Wait(2.2f);
        Assert.Empty(SceneObject.FindObjectsOfType<Roadwrath.Content.Prefabs.TruckChangeRing>(true));
    }

    /// <summary>
    /// Truck 3 has a single weapon, so the second weapon and its ammunition show empty text; truck
    /// 4 has both. The numeric price used for buying must follow the label, 6000 after the move.
    /// </summary>
    [Fact]
    public void TheCardShowsWeaponsAndAmmunitionAndHidesASecondWeaponThatIsNotThere()
    {
        using var k = new TruckSelectionKit(2);
        Assert.Equal("MFTG004", k.Label("tmWeapon1"));
        Assert.Equal("", k.Label("tmWeapon2"));
        Assert.Equal("Ammo\n100", k.Label("tmAmmos1"));
        Assert.Equal("", k.Label("tmAmmos2"));
        Assert.Equal("5000", k.Label("tmUnlockValue"));
        k.TapAndSettle("btnNext");
        Assert.Equal("MMGL005", k.Label("tmWeapon2"));
        Assert.Equal("Ammo\n50", k.Label("tmAmmos2"));
        Assert.Equal("6000", k.Label("tmUnlockValue"));
        Assert.Equal(6000, k.Ts.purchaseTruckUnlockedValue);
    }

    /// <summary>
    /// Level 2 covers trucks 3 to 5, so truck 5 comes back at position 5 - 3 + 1 = 3. Level 3
    /// covers 6 to 8, so truck 4 falls outside it and truck 6 is shown at position 1.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, 2)]   // the truck last played belongs to the level: it is shown again
    [InlineData(2, 5, 5, 3)]
    [InlineData(3, 4, 6, 1)]   // another level's truck: the level's first
    public void BackFromARunTheTruckLastPlayedIsShown(int level, int selected, int shown, int position)
    {
        // The truck last played is marked as unlocked first, as it would be after a real run.
        using var k = new TruckSelectionKit(level, selected: selected, profile: () => Settings.SetString(ProfileKeys.TruckLocked(selected), TruckField.No));
        Assert.Equal(shown, k.Ts.cntTruck);
        Assert.Equal(position, k.Ts.tempCnt);
        Assert.Equal(position == 1, ShadeIsOn(k, "btnPrev"));
        Assert.Equal(position == 3, ShadeIsOn(k, "btnNext"));
        Assert.True(k.Ts.trTrucks[shown]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstVisitMessageHoldsTheButtonsUntilDismissedAndShowsOnlyOnce()
    {
        using var k = new TruckSelectionKit(1, firstVisit: true);
        k.Wait(1.2f);
        // Two heights tell the message's state: at PopupShownY it is on screen, above 50 it is
        // parked out of view.
        Assert.Equal(TruckSelection.PopupShownY, k.Ts.goStartMessagePopup!.Transform.LocalPosition.Y, 2);
        Assert.True(SceneObject.Find("Popup/_transperantBg")!.GetComponent<Renderer>()!.Enabled);
        k.TapAndSettle("btnNext");
        Assert.Equal(0, k.Ts.cntTruck);

        k.TapAndSettle("btnOkStartMessage", 1.2f);
        Assert.Equal(1, Settings.GetInt(ProfileKeys.StartMessageTruck));
        Assert.False(SceneObject.Find("Popup/_transperantBg")!.GetComponent<Renderer>()!.Enabled);
        Assert.True(k.Ts.goStartMessagePopup.Transform.Position.Y > 50f);
        k.TapAndSettle("btnNext");
        Assert.Equal(1, k.Ts.cntTruck);

        // The kit writes its profile only on the first build, so this second visit sees the mark
        // saved when the message was dismissed.
        k.Reload();
        k.Wait(1.2f);
        Assert.True(k.Ts.goStartMessagePopup!.Transform.Position.Y > 50f);
        Assert.True(k.Ts.AreButtonsOn);
    }

    /// <summary>
    /// Enter depends on the state: it opens the unlock popup on a locked truck, presses OK while
    /// the popup is open, and starts the run once the truck is owned. Truck 3 costs 5000, so 9000
    /// becomes 4000.
    /// </summary>
    [Fact]
    public void KeysPressTheScreensButtons()
    {
        using var k = new TruckSelectionKit(2, cash: 9000);
        k.Key(KeyCode.RightArrow);
        k.Wait(0.4f);
        Assert.Equal(4, k.Ts.cntTruck);
        k.Key(KeyCode.LeftArrow);
        k.Wait(0.4f);
        Assert.Equal(3, k.Ts.cntTruck);

        // Enter on a locked truck opens the unlock popup; Escape cancels it first.
        k.Key(KeyCode.Return);
        k.Wait(0.5f);
        Assert.Equal(TruckSelection.InAppState.Open, k.Ts.inAppState);
        // With the popup open Escape closes only that; the cash and the active scene checked below
        // must not change.
        k.Key(KeyCode.Escape);
        k.Wait(0.5f);
        Assert.Equal(TruckSelection.InAppState.Closed, k.Ts.inAppState);
        Assert.Equal(9000, k.Cash);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);

        // Enter twice: open, then OK.
        k.Key(KeyCode.Return);
        k.Wait(0.5f);
        k.Key(KeyCode.Return);
        k.Wait(0.5f);
        Assert.Equal(4000, k.Cash);
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(3)));

        // Now Enter goes with the unlocked truck.
        k.Key(KeyCode.Return);
        k.Wait(0.3f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.Equal(3, TruckSelection.selectedTruck);
    }

    /// <summary>
    /// After a press the tilt must return near the middle before another counts. Held at 0.5 it
    /// moves 0 to 1 once; easing to 0.3 does not rearm it, going to 0 does, so the next push gives
    /// 2 and a push to the other side gives 1.
    /// </summary>
    [Fact]
    public void AStickPushedToASidePressesThatArrowOncePerPush()
    {
        using var k = new TruckSelectionKit(1);
        void Tilt(float x, float seconds)
        {
            k.Host.Input.SetAcceleration(new Vector3(x, 0f, -1f));
            k.Wait(seconds);
        }
        Tilt(0.5f, 1f);
        Assert.Equal(1, k.Ts.cntTruck);
        Tilt(0.3f, 0.2f);
        Tilt(0.5f, 0.6f); // not let back to the middle: no second press
        Assert.Equal(1, k.Ts.cntTruck);
        Tilt(0f, 0.2f);
        Tilt(0.5f, 0.6f);
        Assert.Equal(2, k.Ts.cntTruck);
        Tilt(0f, 0.2f);
        Tilt(-0.5f, 0.6f);
        Assert.Equal(1, k.Ts.cntTruck);
    }

    [Fact]
    public void EscapeWithNothingOpenGoesBackAndDestroysTheMenuMusic()
    {
        using var k = new TruckSelectionKit(1);
        var music = new SceneObject("bgmusic");
        // The music object outlives scene changes, so its absence in the menu shows that going
        // back destroyed it explicitly.
        SceneObject.DontDestroyOnLoad(music);
        k.Key(KeyCode.Escape);
        k.Wait(0.3f);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Null(SceneObject.Find("bgmusic"));
    }

    [Fact]
    public void EscapeClosesTheRewardPackAndItsReleasePressesNothingBeneath()
    {
        using var k = new TruckSelectionKit(1, rewards: true);
        k.Wait(2.3f); // the pack's close button shows
        // The key is held down, not tapped, so that its release comes in a later frame, when the
        // pack is already closed. That release must not count as going back; only the fresh press
        // at the end may.
        k.Host.Input.SetKey(KeyCode.Escape, true);
        k.Host.Step(2);
        Assert.False(k.Ts.isRewardOpen);
        k.Wait(0.4f);
        Assert.False(RewardBgController.IsOpenNow);
        k.Host.Input.SetKey(KeyCode.Escape, false);
        k.Host.Step(2);
        k.Wait(0.3f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        k.Key(KeyCode.Escape);
        k.Wait(0.3f);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void GoOnALockedTruckOnlyClicks()
    {
        // Level 2 opens on truck 3, which is locked, so the selected truck must stay 0 instead of
        // becoming 3.
        using var k = new TruckSelectionKit(2, selected: 0);
        k.TapAndSettle("btnGo");
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        Assert.Equal(0, TruckSelection.selectedTruck);
        Assert.False(k.Ts.isLeaving);
    }

    [Fact]
    public void ADragOnTheOpenScreenTurnsTheTurntableButADragFromAButtonDoesNot()
    {
        using var k = new TruckSelectionKit(1);
        Transform table = SceneObject.Find("TruckSelection/Cylinder")!.Transform;
        Camera cam = k.Ts.camGUI!;
        float Yaw() => table.EulerAngles.Y;

        // Moves one finger sideways in ten equal steps, a frame each, so the turntable sees a
        // steady drag and not a single jump.
        void Drag(Vector2 from, float dx)
        {
            k.Host.Input.SetFinger(7, from);
            k.Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                k.Host.Input.SetFinger(7, from + new Vector2(dx * i / 10f, 0f));
                k.Host.Step();
            }
            k.Host.Input.LiftFinger(7);
            k.Host.Step();
        }

        // From the middle of the screen, a fifth of its width to the right.
        float before = Yaw();
        Drag(new Vector2(640f, 420f), 256f);
        // Turns pixels into world units: the view is 32 units high over 720 pixels, so 256 pixels
        // are about 11.38 units and, at 9 degrees each, a turn of about 102.4 degrees.
        float units = 256f / 720f * 32f;
        // Both sides go through DeltaAngle because the yaw wraps at 360 and the plain values could
        // differ by a full turn.
        Assert.Equal(Mathx.DeltaAngle(before, before - units * 9f), Mathx.DeltaAngle(before, Yaw()), 1);

        // From the next arrow: the arrow's touch, not a turn.
        k.Wait(3f); // the flick's spin has died away
        before = Yaw();
        Vector3 arrow = cam.WorldToScreenPoint(k.Button("btnNext").Transform.Position);
        Drag(new Vector2(arrow.X, arrow.Y), -200f);
        Assert.Equal(before, Yaw(), 1);
        // The arrow still took the touch as a press, moving from truck 0 to 1, although the finger
        // slid away before lifting.
        Assert.Equal(1, k.Ts.cntTruck);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheScreenLaysOutAgainWhenTheWindowChangesShape(int width, int height)
    {
        using var k = new TruckSelectionKit(1);
        k.Host.Screen.Resize(width, height);
        k.Host.Step(2);
        // Half the view's width in world units, from its half height of 16: at 1280 by 720 that is
        // about 28.44, which puts the next arrow at about 25.04.
        float half = 16f * width / height;
        Camera cam = k.Ts.camGUI!;
        Assert.Equal(half - 3.4f, k.Button("btnNext").Transform.LocalPosition.X, 3);
        Assert.Equal(-half + 3.4f, k.Button("btnPrev").Transform.LocalPosition.X, 3);
        // Every corner piece stays inside the view.
        foreach (string name in (string[])["btnBack", "btnGo", "TapToUnlock", "btnNext", "btnPrev"])
        {
            // Hidden buttons are skipped, as which of them show depends on the truck's lock.
            if (!k.Button(name).ActiveInHierarchy) continue;
            Vector3 s = cam.WorldToScreenPoint(k.Button(name).Transform.Position);
            Assert.InRange(s.X, 0f, width);
            Assert.InRange(s.Y, 0f, height);
        }
        // A tap still lands where the arrow is drawn.
        k.TapAndSettle("btnNext");
        Assert.Equal(1, k.Ts.cntTruck);
    }
}
