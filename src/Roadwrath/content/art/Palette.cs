/*
 * Holds the shared colour constants and a few pure helpers that derive new tones from them. Each
 * colour is fixed when the class is initialised, and the helpers return a new value, so a constant
 * stays as it is when a caller shades it. Darken and Lighten do the shading, and Vary hashes a
 * seed to choose one of them and how far to go. Channels run from 0 to 1, which Lighten relies on
 * when it measures the distance to white.
 */
namespace Roadwrath.Content.Art;

/// <summary>
/// The game's named colours: bright, saturated and readable at speed, a few tones per surface so
/// flat-shaded low-poly faces stay distinct. Models, textures and the interface all draw from here.
/// </summary>
public static class Palette
{
    // Jungle (the grass level).
    public static readonly Color JungleGrass = Color.FromHex("#5DAA3A");
    /// <summary>
    /// Light and dark tones are literals of their own, not worked out from the base colour.
    /// Changing a base leaves its companions where they were, so adjust the set together.
    /// </summary>
    public static readonly Color JungleGrassLight = Color.FromHex("#86C94B");
    public static readonly Color JungleGrassDark = Color.FromHex("#3C7F2C");
    public static readonly Color JungleLeaf = Color.FromHex("#2F8F3A");
    public static readonly Color JungleLeafLight = Color.FromHex("#4FB44A");
    public static readonly Color JungleLeafDark = Color.FromHex("#1F6630");
    public static readonly Color PalmFrond = Color.FromHex("#3FA34D");
    public static readonly Color TreeTrunk = Color.FromHex("#7A5232");
    public static readonly Color TreeTrunkDark = Color.FromHex("#573A24");
    public static readonly Color Mud = Color.FromHex("#7B5B3A");
    public static readonly Color Rock = Color.FromHex("#8C8A85");
    public static readonly Color RockDark = Color.FromHex("#66645F");
    public static readonly Color Flower = Color.FromHex("#F25C7A");
    public static readonly Color FlowerYellow = Color.FromHex("#FFD23F");

    // Snow.
    public static readonly Color Snow = Color.FromHex("#F3F7FB");
    /// <summary>
    /// Shade in the snow turns blue, not grey: from Snow to this tone red falls by 30 of 255 but
    /// blue only by 13. SnowBlue carries the same drift further.
    /// </summary>
    public static readonly Color SnowShade = Color.FromHex("#D5E2EE");
    public static readonly Color SnowBlue = Color.FromHex("#AFC8E0");
    public static readonly Color Ice = Color.FromHex("#9FD6F0");
    public static readonly Color IceDeep = Color.FromHex("#5FA8D3");
    public static readonly Color PineGreen = Color.FromHex("#2E6B4F");
    public static readonly Color PineGreenDark = Color.FromHex("#1E4D3A");

    // Dry land.
    public static readonly Color DryOchre = Color.FromHex("#D9A441");
    public static readonly Color DryOchreLight = Color.FromHex("#E8C26A");
    public static readonly Color DryEarth = Color.FromHex("#B9773E");
    public static readonly Color DryEarthDark = Color.FromHex("#8E5630");
    public static readonly Color Sand = Color.FromHex("#EBD29A");
    public static readonly Color Cactus = Color.FromHex("#5E9C4C");
    public static readonly Color DryBush = Color.FromHex("#9A9A45");
    public static readonly Color Mesa = Color.FromHex("#C2623A");

    // Road.
    public static readonly Color Asphalt = Color.FromHex("#3B3E44");
    /// <summary>
    /// The three asphalt tones are about evenly spaced, some 15 to 19 of 255 per channel on either
    /// side of Asphalt, so faces differ without looking like another material.
    /// </summary>
    public static readonly Color AsphaltLight = Color.FromHex("#4A4E55");
    public static readonly Color AsphaltDark = Color.FromHex("#2B2D31");
    public static readonly Color LaneWhite = Color.FromHex("#F2F2EA");
    public static readonly Color LaneYellow = Color.FromHex("#F5C518");
    public static readonly Color Kerb = Color.FromHex("#D8D8D0");
    public static readonly Color KerbRed = Color.FromHex("#D33A2C");
    public static readonly Color Concrete = Color.FromHex("#A7A49C");
    public static readonly Color GuardRail = Color.FromHex("#B8BEC6");
    public static readonly Color BridgeSteel = Color.FromHex("#6F7A86");
    public static readonly Color Water = Color.FromHex("#2F8FC9");
    public static readonly Color WaterLight = Color.FromHex("#6EC3E8");
    public static readonly Color WaterDeep = Color.FromHex("#1E5F8C");

    // Truck paints, one per truck of a level row, and the parts every truck shares.
    public static readonly Color PaintRed = Color.FromHex("#D7263D");
    /// <summary>
    /// The paints used in TruckPaints have to stay declared above it. Static initialisers run in
    /// textual order, so a paint moved below the array would still hold its default value when the
    /// array is filled.
    /// </summary>
    public static readonly Color PaintOrange = Color.FromHex("#F46036");
    public static readonly Color PaintYellow = Color.FromHex("#FFC233");
    /// <summary>
    /// Not part of TruckPaints, and neither is PaintSand; adding a paint here does not put it in
    /// that array.
    /// </summary>
    public static readonly Color PaintLime = Color.FromHex("#8BC34A");
    public static readonly Color PaintGreen = Color.FromHex("#2E933C");
    public static readonly Color PaintTeal = Color.FromHex("#1B998B");
    public static readonly Color PaintBlue = Color.FromHex("#2E86DE");
    public static readonly Color PaintNavy = Color.FromHex("#273C75");
    public static readonly Color PaintPurple = Color.FromHex("#7D3C98");
    public static readonly Color PaintPink = Color.FromHex("#E84393");
    /// <summary>
    /// Kept above zero on purpose of shading: Darken multiplies the channels, so a pure black would
    /// come out unchanged and its faces would merge.
    /// </summary>
    public static readonly Color PaintBlack = Color.FromHex("#2D3436");
    /// <summary>
    /// Slightly below full white, which leaves Lighten and the upward half of Vary some room to
    /// show.
    /// </summary>
    public static readonly Color PaintWhite = Color.FromHex("#ECF0F1");
    public static readonly Color PaintCamo = Color.FromHex("#5B6B3A");
    public static readonly Color PaintSand = Color.FromHex("#C8A96A");
    public static readonly Color Chrome = Color.FromHex("#D5DCE3");
    public static readonly Color Gunmetal = Color.FromHex("#4B5563");
    public static readonly Color GunmetalDark = Color.FromHex("#2F3640");
    public static readonly Color Tyre = Color.FromHex("#23252A");
    public static readonly Color Rim = Color.FromHex("#BFC6CE");
    public static readonly Color Glass = Color.FromHex("#3A5F7A");
    public static readonly Color GlassLight = Color.FromHex("#7FB3D5");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color TailLight = Color.FromHex("#FF3B30");

    /// <summary>The twelve truck paints in catalogue order.</summary>
    public static readonly Color[] TruckPaints =
    [
        PaintRed, PaintBlue, PaintYellow, PaintGreen, PaintOrange, PaintPurple,
        PaintTeal, PaintBlack, PaintPink, PaintCamo, PaintWhite, PaintNavy,
    ];

    // Enemies and hazards.
    public static readonly Color EnemyOlive = Color.FromHex("#55613A");
    /// <summary>
    /// Both enemy tones are muted greens. EnemyOlive lies close to PaintCamo, with the same blue
    /// and only 6 and 10 of 255 less red and green, so keep the two in view when changing either.
    /// </summary>
    public static readonly Color EnemyDark = Color.FromHex("#3A3F33");
    public static readonly Color PoliceBlue = Color.FromHex("#1F4E9C");
    public static readonly Color PoliceWhite = Color.FromHex("#F4F6F8");
    public static readonly Color SirenRed = Color.FromHex("#FF2D2D");
    public static readonly Color SirenBlue = Color.FromHex("#2D7DFF");
    public static readonly Color HazardYellow = Color.FromHex("#FFCC00");
    public static readonly Color HazardBlack = Color.FromHex("#1E1E1E");
    public static readonly Color Barrel = Color.FromHex("#C0392B");
    public static readonly Color Crate = Color.FromHex("#B07D48");
    public static readonly Color CrateDark = Color.FromHex("#8A5E33");

    // Pickups and effects.
    public static readonly Color Cash = Color.FromHex("#2ECC71");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D69A12");
    public static readonly Color Ammo = Color.FromHex("#F39C12");
    public static readonly Color PowerStorm = Color.FromHex("#4FC3F7");
    public static readonly Color PowerHollow = Color.FromHex("#B388FF");
    public static readonly Color PowerJumbo = Color.FromHex("#FF7043");
    public static readonly Color Fire = Color.FromHex("#FF8C1A");
    public static readonly Color FireCore = Color.FromHex("#FFE45C");
    public static readonly Color Smoke = Color.FromHex("#5E5E5E");
    public static readonly Color SmokeLight = Color.FromHex("#9E9E9E");
    public static readonly Color MuzzleFlash = Color.FromHex("#FFF1A6");
    public static readonly Color Spark = Color.FromHex("#FFD27F");

    // Skies and fog, per level.
    public static readonly Color SkyJungleTop = Color.FromHex("#3F8FE0");
    public static readonly Color SkyJungleHorizon = Color.FromHex("#BFE3F5");
    public static readonly Color SkySnowTop = Color.FromHex("#7EA4C8");
    public static readonly Color SkySnowHorizon = Color.FromHex("#E6EEF5");
    public static readonly Color SkyDryTop = Color.FromHex("#4C8ED8");
    public static readonly Color SkyDryHorizon = Color.FromHex("#F6DDB0");
    public static readonly Color SkyDusk = Color.FromHex("#F28C5B");
    public static readonly Color SkyGround = Color.FromHex("#8FB27A");
    /// <summary>
    /// Each fog colour is close to its level's horizon colour, within 13 of 255 per channel;
    /// FogSnow is just 2 below SkySnowHorizon. Change them as pairs, or scenery fading into fog
    /// will stand out against the sky.
    /// </summary>
    public static readonly Color FogJungle = Color.FromHex("#BFE0E8");
    public static readonly Color FogSnow = Color.FromHex("#E4ECF3");
    public static readonly Color FogDry = Color.FromHex("#F0D9AE");

    // Interface.
    public static readonly Color UiPanel = Color.FromHex("#1B2430");
    public static readonly Color UiPanelLight = Color.FromHex("#2C3A4B");
    public static readonly Color UiButton = Color.FromHex("#F5A623");
    /// <summary>
    /// A separate literal, deeper in hue than Darken would give: darkening UiButton by 0.2 leaves
    /// blue at 28 of 255, while here it is 10. A new button colour needs its pressed tone set by
    /// hand.
    /// </summary>
    public static readonly Color UiButtonPressed = Color.FromHex("#C77F0A");
    public static readonly Color UiButtonGreen = Color.FromHex("#3DBE5B");
    public static readonly Color UiButtonRed = Color.FromHex("#E0443A");
    public static readonly Color UiButtonBlue = Color.FromHex("#2F80ED");
    public static readonly Color UiOutline = Color.FromHex("#0F141A");
    /// <summary>
    /// Already full white, so Lighten has no effect on it; quieter text uses UiTextDim.
    /// </summary>
    public static readonly Color UiText = Color.FromHex("#FFFFFF");
    public static readonly Color UiTextDim = Color.FromHex("#AEB8C4");
    public static readonly Color UiHighlight = Color.FromHex("#FFE066");
    public static readonly Color UiCash = Color.FromHex("#7CFC8A");
    public static readonly Color UiLife = Color.FromHex("#E53935");
    /// <summary>
    /// Black at alpha 0.6, so with ordinary alpha blending 40 % of what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color UiDim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darken(Color c, float amount)
    {
        // One factor for the three channels keeps their proportions, and so the hue. The clamp
        // means a negative amount changes nothing instead of brightening, and 1 or more gives
        // black.
        float k = 1f - Mathx.Clamp01(amount);
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighten(Color c, float amount)
    {
        // Each channel covers the same share of its own distance to 1, so 0.5 with amount 0.2
        // becomes 0.6 and 0.9 becomes 0.92. The channels draw together, which also makes the
        // colour paler.
        float t = Mathx.Clamp01(amount);
        return new Color(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);
    }

    /// <summary>A blend of two colours, alpha included.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A small deterministic brightness variation, so repeated faces and trees do not look stamped.</summary>
    public static Color Vary(Color c, int seed, float amount = 0.08f)
    {
        // Multiplying by a large odd constant spreads neighbouring seeds far apart, so items
        // numbered in a row do not form a visible gradient.
        uint h = (uint)seed * 2654435761u;
        // Folds the upper bits into the lower ones, because only the low 16 are used next.
        h ^= h >> 15;
        // Maps 0..65535 onto -amount..amount. Seed 0 hashes to 0 and gives -0.08 at the default,
        // the darkest case; seed 1 gives 17887 and so about -0.036.
        float v = ((h & 0xFFFF) / 65535f * 2f - 1f) * amount;
        // Split by sign because both helpers clamp negative amounts to zero. The two directions
        // are not equal in size: a channel of 0.9 goes up to 0.908 at +0.08 but down to 0.828 at
        // -0.08.
        return v >= 0f ? Lighten(c, v) : Darken(c, -v);
    }
}
