namespace Roadwrath.Animation;

/// <summary>How an authoring tool imported an animation asset; not read at run time.</summary>
public enum Animation2DImportSettings
{
    Simple = 0,
    UseLocalTransfromation = 1,
}
