using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;

namespace Roadwrath.Menus;

// The cash store: a second screen of the menu with an ammunition page and a scrolling truck page.
// Every purchase goes through one confirmation popup and is saved at once.
public partial class MainMenuUI
{
    /// <summary>Which store page is showing; 0 until a page has been opened in this process.</summary>
    public static StoreLevel storelevel;

    /// <summary>World x the confirmation popup parks at; it slides in to local x 0 and out to x 30.</summary>
    public const float InAppParkedX = -30f, InAppGoneX = 30f;

    /// <summary>Gaps above the first row and below the last one when the truck page is scrolled to its ends.</summary>
    public const float ScrollOffsetTop = 4.5f, ScrollOffsetBottom = 1.5f;

    // ---- scene values ----

    /// <summary>The store's buttons and the confirmation popup's buttons.</summary>
    public ObserverCollider[] storeColliders = [];
    public SceneObject? mainStoreObj, goStore, btnBack;
    public SceneObject? goStoreAmmo, goStoreTrucks, goStoreCash;
    public Transform? trCash_lbl, trAmmos_lbl, trTrucks_lbl;
    public TextLabel? tmTotalCashValue_atStore;
    public SceneObject? goInAppPopup;
    public Camera? camStore;
    public SceneObject? goStoreBg;

    /// <summary>The truck page's rows, top first.</summary>
    public Transform[] trStoreUI = [];
    public Material? matGlowOn, matGlowOff;

    // ---- set by the store itself ----

    public TextLabel? tmInAppTitle, tmInAppMsg;
    public Transform? trbtnOk, trbtnCancel;
    public Rect rectCamStore, rectStoreBg;
    public Vector3 vStoreUI_Top, vStoreUI_Btm;
    public int purchaseCashValue;
    public int addBullets, addGrenades, addRockets, addMissiles;
    public int purchaseTruckNo = -1;
    public int purchaseTruckUnlockedValue;
    public bool isEnoughCash;
    public string strWeapon1 = "", strWeapon2 = "";
    public int ammo1, ammo2;
    public int totalbullets, totalgrenades, totalrockets, totalmissiles;
    public int totalBullets, totalGrenades, totalRockets, totalMissiles;

    /// <summary>
    /// A purchase is waiting for the popup's OK. Cleared by the first OK or cancel, so a second
    /// press while the popup slides out cannot buy the same thing again.
    /// </summary>
    public bool isPurchasePending;

    /// <summary>The popup's OK or cancel has been pressed and it is sliding out.</summary>
    public bool isPopupClosing;

    /// <summary>The page the pending purchase was asked on (a truck or a pack).</summary>
    public StoreLevel pendingPage;

    /// <summary>The confirmation popup is open or sliding out.</summary>
    public bool IsInAppOpen => isPurchasePending || isPopupClosing;

    /// <summary>Opens a store page from the menu's store buttons or the store's tabs.</summary>
    private void OpenStorePage(StoreLevel page)
    {
        PlayClick();
        if (tmInAppMsg != null) tmInAppMsg.CharacterSize = 1f;
        storelevel = page;
        SetStore();
        if (page != StoreLevel.Trucks) return;

        if (camStore != null && goStoreBg != null)
        {
            rectStoreBg = rectCamStore = GS.getBoundingRect(goStoreBg, camStore);
        }
        SetScrollingBounds(trStoreUI, out vStoreUI_Top, out vStoreUI_Btm, ScrollOffsetTop, ScrollOffsetBottom);
        if (camStore != null) camStore.Enabled = true;
        FillTruckPage();
    }

    /// <summary>Writes the twelve trucks' ammunition and prices on the truck page; owned trucks show no price.</summary>
    private void FillTruckPage()
    {
        for (int i = 0; i < totalTrucks && i < getPlayerTruckData.Length; i++)
        {
            string[] row = getPlayerTruckData[i];
            string path = "Store/3_Trucks/box_" + (i / 2).ToString(CultureInfo.InvariantCulture) + "/Truck_" + i.ToString(CultureInfo.InvariantCulture);
            KeepCaption(SceneObject.Find(path + "/lbl_ammos1"), row[5]);
            if (row[4] != TruckField.NullValue && row[6] != TruckField.NullValue) KeepCaption(SceneObject.Find(path + "/lbl_ammos2"), row[6]);
            string button = path + "/btn_truck" + i.ToString(CultureInfo.InvariantCulture);
            TextLabel? price = SceneObject.Find(button + "/lbl_price")?.GetComponent<TextLabel>();
            if (row[2] == TruckField.No)
            {
                MarkOwned(price);
                SceneObject.Find(button + "/cash_icon")?.SetActive(false);
            }
            else if (price != null) price.Text = row[7];
        }
    }

    // The label keeps the text before its first colon and shows the value after it.
    private static void KeepCaption(SceneObject? label, string value)
    {
        TextLabel? t = label?.GetComponent<TextLabel>();
        if (t == null) return;
        int colon = t.Text.IndexOf(':');
        if (colon < 0) return;
        t.Text = t.Text[..colon] + ": " + value;
    }

    // An owned truck's button: no price, no face, no touch.
    private static void MarkOwned(TextLabel? price)
    {
        if (price == null) return;
        price.Text = "";
        price.Transform.LocalPosition = new Vector3(0.4f, 0.4f, 0.25f);
        Transform? parent = price.Transform.Parent;
        if (parent == null) return;
        Renderer? r = parent.SceneObject.GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
        ObserverCollider? c = parent.SceneObject.GetComponent<ObserverCollider>();
        if (c != null) c.Enabled = false;
    }

    /// <summary>Shows the store with the current page.</summary>
    public void SetStore()
    {
        mainStoreObj?.SetActive(true);
        level_0 = MenuLevel.Store;
        goMainMenu?.SetActive(false);
        goStore?.SetActive(true);
        Constant.instance.changeState(5);
        if (camSelection != null) camSelection.Enabled = false;
        btnBack?.SetActive(true);

        bool trucks = storelevel == StoreLevel.Trucks;
        goStoreCash?.SetActive(false);
        goStoreAmmo?.SetActive(!trucks);
        goStoreTrucks?.SetActive(trucks);
        trCash_lbl?.SceneObject.SetActive(true);
        trAmmos_lbl?.SceneObject.SetActive(trucks);
        trTrucks_lbl?.SceneObject.SetActive(!trucks);
        if (trucks) ResetStoreCameraPos();
        else if (camStore != null) camStore.Enabled = false; // the truck page's camera shows only that page

        SyncCash();
        SetText(tmTotalCashValue_atStore, Profile.Has(ProfileKeys.TotalCash) ? Profile.TotalCash : InitialCashValue);
    }

    /// <summary>The camera heights at which the first row meets the top of the page and the last row its bottom.</summary>
    public void SetScrollingBounds(Transform[] rows, out Vector3 top, out Vector3 bottom, float offsetTop, float offsetBottom)
    {
        top = vStoreUI_Top;
        bottom = vStoreUI_Btm;
        Camera? cam = camStore;
        if (cam == null || rows.Length == 0) return;
        Rect r0 = GS.getBoundingRect(rows[0].SceneObject, cam);
        Rect rn = GS.getBoundingRect(rows[^1].SceneObject, cam);
        float yMax = rn.Y + rn.Height;
        r0 = new Rect(r0.X, r0.Y, r0.Width, yMax - r0.Y);
        float depth = cam.WorldToScreenPoint(rows[0].Position).Z;
        int h = GameHost.Current.Screen.Height;
        float cx = r0.X + r0.Width / 2f;
        top = cam.ScreenToWorldPoint(new Vector3(cx, h - r0.Y, depth));
        top.Y -= offsetTop;
        bottom = cam.ScreenToWorldPoint(new Vector3(cx, h - (r0.Y + r0.Height), depth));
        bottom.Y += offsetBottom;
    }

    /// <summary>Every frame on the truck page: a vertical drag scrolls it; released, it glides on and stops at the ends.</summary>
    public void ScrollCamStore()
    {
        if (camStore != null) ScrollCamStore(camStore, rectCamStore, vStoreUI_Top, vStoreUI_Btm);
    }

    public void ScrollCamStore(Camera cam, Rect rect, Vector3 top, Vector3 bottom)
    {
        Transform t = cam.Transform;
        Vector3 p = t.Position;
        int h = GameHost.Current.Screen.Height;
        float target;
        if (rect.Contains(posTchDown))
        {
            float delta = posTchDown.Y - (mPrevY != NoPrev ? mPrevY : posTchDown.Y);
            tchYDelta = delta;
            tchMoveSpeed = delta / h * 10f;
            t.Position = new Vector3(p.X, p.Y + tchMoveSpeed, p.Z);
            mPrevY = posTchDown.Y;
            return;
        }
        if (mPrevY != NoPrev)
        {
            target = p.Y + tchYDelta * Time.DeltaTime * 5f * 10f;
            if (target > top.Y) target = top.Y;
            else if (target < bottom.Y) target = bottom.Y;
            tchMoveSpeed = target;
            mPrevY = NoPrev;
        }
        else target = tchMoveSpeed;

        if (MathF.Abs(p.Y - target) > 0.0001f)
        {
            t.Position = new Vector3(p.X, Lerp(p.Y, target, Time.DeltaTime), p.Z);
        }
    }

    /// <summary>Puts the store camera at the top of the truck page.</summary>
    public void ResetStoreCameraPos()
    {
        if (camStore != null) ResetStoreCameraPos(camStore, vStoreUI_Top);
    }

    public void ResetStoreCameraPos(Camera cam, Vector3 top)
    {
        Vector3 p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(p.X, top.Y, p.Z);
        tchMoveSpeed = top.Y;
    }

    // ---------------------------------------------------------------- popup

    /// <summary>Asks to confirm an ammunition pack; with too little cash the popup only offers OK.</summary>
    public void OpenAmmosPopup(int bullets, int grenades, int rockets, int missiles, int price)
    {
        SyncCash();
        ShowPopupButtons(true);
        SlideInAppIn();
        EnableCollider(false);
        SetDimming(true);
        addBullets = bullets;
        addGrenades = grenades;
        addRockets = rockets;
        addMissiles = missiles;
        if (InitialCashValue < price)
        {
            ShowPopupButtons(false);
            isEnoughCash = false;
            Log.Info("金币不足");
        }
        else isEnoughCash = true;
        purchaseCashValue = price;
        isPurchasePending = true;
        pendingPage = StoreLevel.Ammos;
        isPopupClosing = false;
        SetPopupText(isEnoughCash ? "BUY AMMUNITION?" : "NOT ENOUGH CASH",
            isEnoughCash ? "Spend $" + price.ToString(CultureInfo.InvariantCulture) + " on this pack?" : "This pack costs $" + price.ToString(CultureInfo.InvariantCulture) + ".\nWin more cash in a fight!");
    }

    /// <summary>Asks to confirm a truck; an owned truck is ignored.</summary>
    public void OpenTruckPopup(int unlockValue, string truckName, int truckNo)
    {
        if ((uint)truckNo >= (uint)getPlayerTruckData.Length || getPlayerTruckData[truckNo][2] == TruckField.No) return;
        SyncCash();
        ShowPopupButtons(true);
        SlideInAppIn();
        EnableCollider(false);
        purchaseTruckNo = truckNo;
        purchaseTruckUnlockedValue = unlockValue;
        SetDimming(true);
        if (InitialCashValue < unlockValue)
        {
            ShowPopupButtons(false);
            isEnoughCash = false;
        }
        else isEnoughCash = true;
        if (camMain != null) camMain.Depth = 0f;
        isPurchasePending = true;
        pendingPage = StoreLevel.Trucks;
        isPopupClosing = false;
        string name = getPlayerTruckData[truckNo][0].ToUpperInvariant();
        SetPopupText(isEnoughCash ? "UNLOCK TRUCK?" : "NOT ENOUGH CASH",
            isEnoughCash ? "Unlock " + name + " for $" + unlockValue.ToString(CultureInfo.InvariantCulture) + "?" : name + " costs $" + unlockValue.ToString(CultureInfo.InvariantCulture) + ".\nWin more cash in a fight!");
    }

    private void SetPopupText(string title, string message)
    {
        if (tmInAppTitle != null) tmInAppTitle.Text = title;
        if (tmInAppMsg != null) tmInAppMsg.Text = message;
    }

    // Both buttons side by side, or OK alone in the middle.
    private void ShowPopupButtons(bool both)
    {
        if (trbtnOk != null)
        {
            Vector3 p = trbtnOk.LocalPosition;
            trbtnOk.LocalPosition = new Vector3(both ? OkButtonX : 0f, p.Y, p.Z);
        }
        trbtnCancel?.SceneObject.SetActive(both);
    }

    /// <summary>Local x of the OK button beside the cancel button.</summary>
    public float OkButtonX = 0.2f;

    private void SlideInAppIn()
    {
        if (goInAppPopup != null) Slide(goInAppPopup, x: 0f);
    }

    /// <summary>Switches the store's buttons on or off, except the popups' own.</summary>
    public void EnableCollider(bool isDisable)
    {
        foreach (ObserverCollider c in storeColliders)
        {
            if (c == null || c.IsDestroyed) continue;
            switch (c.Name)
            {
                case "btnOk":
                case "btnCancel":
                case "btnSocialOk":
                case "btnSocialCancel":
                    continue;
            }
            c.Enabled = isDisable;
        }
    }

    // ---------------------------------------------------------------- store buttons

    public void processStoreButtonsDown(ObserverTouch touch)
    {
        SceneObject? button = ButtonOf(touch);
        if (button == null) return;
        SetColorChangeChild(button, matBtnBlack);
        if (button.Name == "btnBackStore") SetMaterial(button, matGlowOn);
    }

    public void processStoreButtonsUp(ObserverTouch touch)
    {
        SceneObject? button = ButtonOf(touch);
        if (button == null) return;
        SetColorChangeChild(button, matBtnWhite);
        string n = button.Name;

        if (n is "btnOk" or "btnCancel")
        {
            if (isPopupClosing || goInAppPopup == null) return;
            isPopupClosing = true;
            PlayClick();
            if (n == "btnOk") Slide(goInAppPopup, x: InAppGoneX, onComplete: nameof(doneOk), local: false);
            else Slide(goInAppPopup, x: InAppGoneX, onComplete: nameof(doneCancel));
            return;
        }

        if (n == "btnBackStore")
        {
            LeaveStore(button);
            return;
        }

        if (level_0 != MenuLevel.Store) return;

        switch (n)
        {
            case "btn_bullets": OpenAmmosPopup(1000, 0, 0, 0, 1000); return;
            case "btn_grenades": OpenAmmosPopup(0, 200, 0, 0, 1000); return;
            case "btn_rockets": OpenAmmosPopup(0, 0, 100, 0, 1000); return;
            case "btn_missiles": OpenAmmosPopup(0, 0, 0, 50, 1000); return;
            case "btn_bullets_grenades": OpenAmmosPopup(1500, 300, 0, 0, 2000); return;
            case "btn_bullets_rockets": OpenAmmosPopup(1500, 0, 150, 0, 2000); return;
            case "btn_bullets_missile": OpenAmmosPopup(1500, 0, 0, 100, 2000); return;
            case "btn_allAmmos": OpenAmmosPopup(1700, 350, 200, 150, 4000); return;
        }

        // A drag on the truck page scrolls it; it never buys.
        if (touch.CurrentState == FingerState.FingerMove) return;
        PlayClick();
        int truck = TruckOfButton(n);
        if (truck >= 0 && truck < getPlayerTruckData.Length)
        {
            OpenTruckPopup(int.Parse(getPlayerTruckData[truck][7], NumberStyles.Integer, CultureInfo.InvariantCulture), getPlayerTruckData[truck][0], truck);
        }
    }

    /// <summary>0 to 11 for "btn_truck0" … "btn_truck11", -1 for any other name.</summary>
    public static int TruckOfButton(string name)
    {
        const string prefix = "btn_truck";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length) return -1;
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    private void LeaveStore(SceneObject button)
    {
        mainStoreObj?.SetActive(false);
        btnBack?.SetActive(false);
        PlayClick();
        SetMaterial(button, matGlowOff);
        goStore?.SetActive(false);
        goMainMenu?.SetActive(true);
        Constant.instance.changeState(1);
        if (camStore != null) camStore.Enabled = false;
        if (camSelection != null) camSelection.Enabled = true;
        level_0 = MenuLevel.MainMenu;
        ShowSoundButtons();
        if (Profile.Has(ProfileKeys.TotalCash))
        {
            InitialCashValue = Profile.TotalCash;
            SetText(tmTotalCashValue, InitialCashValue);
        }
        else
        {
            SetText(tmTotalCashValue, InitialCashValue);
            Profile.TotalCash = InitialCashValue;
        }
    }

    // ---------------------------------------------------------------- purchases

    /// <summary>The popup has slid out after OK: the pending purchase is made if the cash covers it.</summary>
    public void doneOk()
    {
        EnableCollider(true);
        blnpopup = false;
        SetDimming(false);
        ParkInAppPopup();
        isPopupClosing = false;
        bool pending = isPurchasePending;
        isPurchasePending = false;

        // What is bought is what the popup asked about, whichever page shows now.
        if (storelevel == StoreLevel.Trucks && camMain != null) camMain.Depth = -1f;
        if (!pending) return;
        if (pendingPage == StoreLevel.Trucks) BuyTruck(purchaseTruckNo, purchaseTruckUnlockedValue);
        else BuyAmmunition();
    }

    private bool CanPay(int price)
    {
        SyncCash();
        return isEnoughCash && InitialCashValue > 0 && price >= 0 && InitialCashValue >= price;
    }

    private void BuyTruck(int n, int price)
    {
        if ((uint)n >= (uint)getPlayerTruckData.Length || getPlayerTruckData[n][2] == TruckField.No || !CanPay(price)) return;
        InitialCashValue -= price;
        Profile.Add(ProfileKeys.TotalExpense, price);
        CommonFunctions.changeGameDictionary(ProfileKeys.TruckLocked(n), TruckField.No);
        getPlayerTruckData[n][2] = TruckField.No;

        string button = "btn_truck" + n.ToString(CultureInfo.InvariantCulture);
        SceneObject? btn = FindTruckButton(n);
        btn?.Transform.Find("cash_icon")?.SceneObject.SetActive(false);
        SetText(statTrucksUnlocked, Profile.Add(ProfileKeys.TrucksUnlocked, 1));
        MarkOwned(btn?.Transform.Find("lbl_price")?.SceneObject.GetComponent<TextLabel>());

        // The truck comes with its own starting ammunition.
        strWeapon1 = WeaponCode.GetKind(getPlayerTruckData[n][3]);
        strWeapon2 = getPlayerTruckData[n][4] == TruckField.NullValue ? TruckField.NullValue : WeaponCode.GetKind(getPlayerTruckData[n][4]);
        ammo1 = int.TryParse(getPlayerTruckData[n][5], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a1) ? a1 : 0;
        ammo2 = int.TryParse(getPlayerTruckData[n][6], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a2) ? a2 : 0;
        Profile.GrantTruckAmmunition(n);
        for (int i = 0; i < totalTrucks; i++)
        {
            if (Settings.GetString(ProfileKeys.TruckLocked(i)) != TruckField.No) continue;
            ObserverCollider? c = FindTruckButton(i)?.GetComponent<ObserverCollider>();
            if (c != null) c.Enabled = false;
        }
        FinishPurchase();
        MenuReport.NoteTruckUnlocked(n);
        Log.Info("Truck unlocked: " + button);
    }

    private void BuyAmmunition()
    {
        if (!CanPay(purchaseCashValue)) return;
        InitialCashValue -= purchaseCashValue;
        Profile.Add(ProfileKeys.TotalExpense, purchaseCashValue);
        totalbullets = totalBullets = Profile.Add(ProfileKeys.Bullets, addBullets);
        totalgrenades = totalGrenades = Profile.Add(ProfileKeys.Grenades, addGrenades);
        totalrockets = totalRockets = Profile.Add(ProfileKeys.Rockets, addRockets);
        totalmissiles = totalMissiles = Profile.Add(ProfileKeys.Missiles, addMissiles);
        FinishPurchase();
        MenuReport.AmmunitionPacksBought++;
    }

    private void FinishPurchase()
    {
        SetText(tmTotalCashValue_atStore, InitialCashValue);
        Profile.TotalCash = InitialCashValue;
    }

    private static SceneObject? FindTruckButton(int i)
    {
        string s = i.ToString(CultureInfo.InvariantCulture);
        return SceneObject.Find("Store/3_Trucks/box_" + (i / 2).ToString(CultureInfo.InvariantCulture) + "/Truck_" + s + "/btn_truck" + s);
    }

    /// <summary>The popup has slid out after cancel: nothing is bought.</summary>
    public void doneCancel()
    {
        blnpopup = false;
        SetDimming(false);
        ParkInAppPopup();
        EnableCollider(true);
        isPopupClosing = false;
        isPurchasePending = false;
        if (storelevel != StoreLevel.Trucks) return;
        if (camMain != null) camMain.Depth = -1f;
        for (int i = 0; i < totalTrucks; i++)
        {
            if (Settings.GetString(ProfileKeys.TruckLocked(i)) != TruckField.No) continue;
            ObserverCollider? c = FindTruckButton(i)?.GetComponent<ObserverCollider>();
            if (c != null) c.Enabled = false;
        }
    }

    private void ParkInAppPopup()
    {
        if (goInAppPopup == null) return;
        Vector3 p = goInAppPopup.Transform.Position;
        goInAppPopup.Transform.Position = new Vector3(InAppParkedX, p.Y, p.Z);
    }
}
