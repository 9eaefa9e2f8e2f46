namespace Roadwrath.Animation;

/// <summary>
/// Sprite animations and the texture sheets they use, shared read-only by every sprite that
/// references it. <see cref="AnimationAssetJson"/> stores and loads it; <see cref="AnimationAssetBuilder"/>
/// builds one from sheets in code.
/// </summary>
public sealed class AnimationAsset
{
    /// <summary>How the authoring tool imported it; not read at run time.</summary>
    public Animation2DImportSettings ImportSettings;

    /// <summary>The texture sheets; frames refer to them by index.</summary>
    public Material[] Materials = [];

    /// <summary>The animations, indexed by event id.</summary>
    public Animation2DEvent[] Events = [];

    public Animation2DEvent this[int eventId] => Events[eventId];
}
