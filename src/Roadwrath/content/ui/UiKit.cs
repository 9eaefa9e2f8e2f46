using Roadwrath.Content.Art;
using Roadwrath.Input;

namespace Roadwrath.Content.Ui;

/// <summary>
/// Builds interface objects for a screen shown by an orthographic interface camera: quads with the
/// interface textures, text labels with a drop shadow, touchable buttons (face, pressed-look
/// overlay, icon or caption) and panels. Everything goes on the interface layer. Nearer the camera
/// means a smaller z, so popups sit at negative z in front of the heads-up display.
/// </summary>
public sealed class UiKit
{
    /// <summary>The layer the interface is drawn and touched on.</summary>
    public const int Layer = 5;

    /// <summary>The first child of a button that shows its pressed look.</summary>
    public const string PressOverlayName = "press";

    /// <summary>Corner radius of rectangular button faces, in units.</summary>
    public const float FaceRadius = 0.6f;

    public UiKit()
    {
        MatBtnWhite = new Material(Shader.UnlitTransparent, "matBtnWhite") { MainTexture = UiTextures.White(), Color = new Color(1f, 1f, 1f, 0f) };
        MatBtnBlack = new Material(Shader.UnlitTransparent, "matBtnBlack") { MainTexture = UiTextures.White(), Color = new Color(0f, 0f, 0f, 0.38f) };
    }

    /// <summary>The pressed-look overlay while released (clear) and while held (darkening).</summary>
    public Material MatBtnWhite { get; }
    public Material MatBtnBlack { get; }

    /// <summary>A material showing a texture with its transparency, tinted.</summary>
    public static Material Transparent(Texture2D texture, Color? tint = null, string? name = null)
    {
        return new Material(Shader.UnlitTransparent, name ?? texture.Name) { MainTexture = texture, Color = tint ?? Color.White };
    }

    public static Material Icon(UiIcon icon, Color? tint = null) => Transparent(UiIcons.Get(icon), tint, "icon_" + icon);

    /// <summary>
    /// The camera of an interface layer on <paramref name="owner"/>: orthographic, <paramref name="halfHeight"/>
    /// units from the centre to the top, drawing that layer alone.
    /// </summary>
    public static Camera InterfaceCamera(SceneObject owner, float halfHeight, CameraClearFlags clear, float depth, int layer = Layer, float far = 30f)
    {
        Camera cam = owner.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = halfHeight;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = far;
        cam.ClearFlags = clear;
        cam.CullingMask = 1 << layer;
        cam.Depth = depth;
        return cam;
    }

    /// <summary>An empty object on the interface layer.</summary>
    public static SceneObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var o = new SceneObject(name) { Layer = Layer };
        if (parent != null) o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A textured quad of <paramref name="size"/> units.</summary>
    public static SceneObject Quad(string name, Transform? parent, Vector3 localPosition, Vector2 size, Material material, Mesh? mesh = null)
    {
        SceneObject o = Node(name, parent, localPosition);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? UiMeshes.Quad(size.X, size.Y);
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>A line of text <paramref name="height"/> units tall, with a soft shadow behind it for contrast.</summary>
    public static TextLabel Label(string name, Transform? parent, Vector3 localPosition, string text, float height, Color colour,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        SceneObject o = Node(name, parent, localPosition);
        TextLabel label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 10;
        label.CharacterSize = height;
        label.Anchor = anchor;
        label.Alignment = anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? TextAlignment.Left
            : anchor is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? TextAlignment.Right : TextAlignment.Center;
        label.Color = colour;
        label.Bold = bold;
        if (shadow) AddShadow(label);
        return label;
    }

    // The shadow is a darker copy just behind and below; it follows the text through a small mirror.
    private static void AddShadow(TextLabel label)
    {
        float off = label.CharacterSize * 0.08f;
        SceneObject s = Node("shadow", label.Transform, new Vector3(off, -off, 0.02f));
        TextLabel copy = s.AddComponent<TextLabel>();
        copy.FontSize = label.FontSize;
        copy.CharacterSize = label.CharacterSize;
        copy.Anchor = label.Anchor;
        copy.Alignment = label.Alignment;
        copy.Bold = label.Bold;
        copy.Color = new Color(0f, 0f, 0f, 0.75f);
        s.AddComponent<LabelShadow>().source = label;
        copy.Text = label.Text;
    }

    /// <summary>A touchable area of <paramref name="size"/> units centred on the object.</summary>
    public static ObserverCollider Touchable(SceneObject o, Vector2 size)
        => o.AddComponent(new ObserverCollider { ColliderSize = new Vector3(size.X, size.Y, 1f) });

    /// <summary>
    /// A rectangular button: its face (the object's own renderer), a pressed-look overlay as first
    /// child (tagged "tagBtnColorChange"), then an icon and/or a caption. Tagged "tagButtonClickable"
    /// so it clicks.
    /// </summary>
    public SceneObject Button(string name, Transform parent, Vector3 localPosition, Vector2 size, Color faceColour,
        string? caption = null, UiIcon? icon = null, float captionHeight = 1.2f, bool touchable = true)
    {
        float m = 2f * UiTextures.MarginUnits;
        SceneObject b = Quad(name, parent, localPosition, new Vector2(size.X + m, size.Y + m), Transparent(UiTextures.Face(faceColour, size.X, size.Y, FaceRadius), null, name));
        b.Tag = "tagButtonClickable";
        if (touchable) Touchable(b, size);

        SceneObject press = Quad(PressOverlayName, b.Transform, new Vector3(0f, 0f, -0.01f), size, MatBtnWhite, UiMeshes.RoundedRect(size.X, size.Y, FaceRadius));
        press.Tag = "tagBtnColorChange";

        float iconSize = MathF.Min(size.Y * 0.72f, size.X * 0.4f);
        if (icon is UiIcon i)
        {
            float x = caption == null ? 0f : -size.X * 0.5f + iconSize * 0.5f + 0.45f;
            Quad("icon", b.Transform, new Vector3(x, 0f, -0.02f), new Vector2(iconSize, iconSize), Icon(i));
        }
        if (caption != null)
        {
            float x = icon == null ? 0f : iconSize * 0.5f + 0.2f;
            Label("caption", b.Transform, new Vector3(x, 0f, -0.03f), caption, captionHeight, Palette.UiText);
        }
        return b;
    }

    /// <summary>A round action button of diameter <paramref name="size"/> (fire, pause, camera); the icon is its first child.</summary>
    public static SceneObject RoundButton(string name, Transform parent, Vector3 localPosition, float size, Material face, Material iconMaterial, float iconScale = 0.62f)
    {
        float quad = size * (1f + 2f * UiTextures.Margin / 256f) / (1f - 2f * (UiTextures.Margin + 2f) / 256f);
        SceneObject b = Quad(name, parent, localPosition, new Vector2(quad, quad), face);
        Touchable(b, new Vector2(size, size));
        Quad("icon", b.Transform, new Vector3(0f, 0f, -0.02f), new Vector2(size * iconScale, size * iconScale), iconMaterial);
        return b;
    }

    /// <summary>A popup panel with a header band and its title.</summary>
    public static SceneObject Panel(string name, Transform parent, Vector3 localPosition, Vector2 size, Color headerColour, string title, float header = 3f)
    {
        float m = 2f * UiTextures.MarginUnits;
        SceneObject p = Quad(name, parent, localPosition, new Vector2(size.X + m, size.Y + m), Transparent(UiTextures.Panel(size.X, size.Y, headerColour, header), null, name));
        Label("title", p.Transform, new Vector3(0f, size.Y * 0.5f - header * 0.5f - 0.2f, -0.05f), title, header * 0.52f, Palette.UiText);
        return p;
    }
}
