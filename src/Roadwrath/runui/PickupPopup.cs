using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Data;

namespace Roadwrath.RunUi;

/// <summary>
/// What the player sees on a pickup: a glow that bursts out over the truck and a floating amount
/// ("+20" for cash, "+10" for ammunition, the power-up's name) that rises and fades. A few entries
/// are made once and reused, so a run of coins never allocates; they ride along with the truck.
/// </summary>
public class PickupPopup : Behaviour
{
    public const int Entries = 4;
    public const float Seconds = 0.9f;
    public const float BurstSeconds = 0.35f;

    /// <summary>The kinds of pickup, each with its own colour.</summary>
    public enum Kind { Cash, Ammo, Power }

    public Transform? truck;

    private readonly SceneObject[] roots = new SceneObject[Entries];
    private readonly TextLabel[] labels = new TextLabel[Entries];
    private readonly Renderer[] bursts = new Renderer[Entries];
    private readonly Material[] burstMaterials = new Material[Entries];
    private readonly Color[] tints = new Color[Entries];
    private readonly float[] age = new float[Entries];
    private int next;

    /// <summary>Entries on show now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Entries; i++) if (age[i] < Seconds) n++;
            return n;
        }
    }

    /// <summary>The text of the entry shown last, or null before the first pickup.</summary>
    public string? LastText { get; private set; }

    public override void Awake()
    {
        for (int i = 0; i < Entries; i++)
        {
            var root = new SceneObject("pickup_popup");
            root.Transform.SetParent(Transform, false);
            TextLabel label = UiKit.Label("amount", root.Transform, Vector3.Zero, "", 0.95f, Palette.UiHighlight);
            label.SceneObject.Layer = 0;
            labels[i] = label;
            Transform? shadow = label.Transform.Find("shadow");
            if (shadow != null) shadow.SceneObject.Layer = 0;
            Material glow = ModelMaterials.Additive("pickup_glow", Color.Black, ParticleTextures.SoftDot);
            SceneObject burst = UiKit.Quad("glow", root.Transform, new Vector3(0f, -1.2f, 0.2f), new Vector2(1f, 1f), glow);
            burst.Layer = 0;
            bursts[i] = burst.GetComponent<Renderer>()!;
            burstMaterials[i] = glow;
            age[i] = Seconds;
            root.SetActive(false);
            roots[i] = root;
        }
    }

    private static readonly string?[] plusTexts = new string?[1000];

    /// <summary>"+20" for 20: made once per amount, so pickups do not allocate.</summary>
    public static string PlusText(int amount)
    {
        if ((uint)amount >= plusTexts.Length) return "+" + CountText.Of(amount);
        return plusTexts[amount] ??= "+" + CountText.Of(amount);
    }

    /// <summary>Shows <paramref name="text"/> over the truck in the colour of its kind.</summary>
    public void Show(string text, Kind kind)
    {
        int i = next;
        next = (next + 1) % Entries;
        Color c = kind switch
        {
            Kind.Cash => Palette.Gold,
            Kind.Ammo => Palette.UiCash,
            _ => new Color(0.45f, 0.85f, 1f, 1f),
        };
        truck ??= SceneObject.Find("playertruck")?.Transform;
        tints[i] = c;
        labels[i].Text = text;
        labels[i].Color = c;
        age[i] = 0f;
        LastText = text;
        roots[i].SetActive(true);
        Place(i);
    }

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Entries; i++)
        {
            if (age[i] >= Seconds) continue;
            age[i] += dt;
            if (age[i] >= Seconds)
            {
                roots[i].SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    // Over the truck, a little ahead of it, facing the chase camera; rising and fading with age.
    private void Place(int i)
    {
        float t = age[i] / Seconds;
        Vector3 at = truck != null ? truck.Position : Transform.Position;
        Transform r = roots[i].Transform;
        r.Position = at + new Vector3(0f, 5.2f + 2.4f * t, -2f);
        r.Rotation = Quat.Euler(18f, 180f, 0f);
        float pop = t < 0.15f ? 0.7f + 0.5f * (t / 0.15f) : 1.2f - 0.2f * MathF.Min(1f, (t - 0.15f) / 0.2f);
        labels[i].Transform.LocalScale = new Vector3(pop, pop, 1f);

        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        Color c = tints[i];
        labels[i].Color = new Color(c.R, c.G, c.B, fade);

        float b = age[i] / BurstSeconds;
        bool bursting = b < 1f;
        bursts[i].Enabled = bursting;
        if (bursting)
        {
            float size = 1.5f + 5.5f * b;
            bursts[i].Transform.LocalScale = new Vector3(size, size, 1f);
            float k = 0.5f * (1f - b);
            burstMaterials[i].SetColor("_TintColor", new Color(c.R * k, c.G * k, c.B * k, 1f));
        }
    }
}
