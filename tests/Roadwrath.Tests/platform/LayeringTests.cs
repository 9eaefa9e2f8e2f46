using System.Reflection.Metadata;
using Roadwrath.Desktop.Host;

namespace Roadwrath.Tests.Platform;

/// <summary>
/// The engine layer knows nothing of the game, and the desktop host reaches the game only through
/// the library's entry points. Read from the built assemblies' metadata and IL, method bodies included.
/// </summary>
public class LayeringTests
{
    private const string EngineNamespace = "Roadwrath.Platform";

    private static bool IsGame(string fullName) =>
        fullName.StartsWith("Roadwrath.", StringComparison.Ordinal)
        && !fullName.StartsWith(EngineNamespace + ".", StringComparison.Ordinal)
        && !fullName.StartsWith("Roadwrath.Desktop.", StringComparison.Ordinal);

    [Fact]
    public void NoEngineTypeRefersToAGameType()
    {
        using var scan = new MetadataScan(typeof(GameHost).Assembly);
        var found = new List<string>();
        int engineTypes = 0;
        foreach (TypeDefinitionHandle t in scan.Reader.TypeDefinitions)
        {
            string name = scan.FullName(t);
            if (!name.StartsWith(EngineNamespace + ".", StringComparison.Ordinal)) continue;
            engineTypes++;
            foreach (string used in scan.TypesUsedBy(t))
                if (IsGame(used)) found.Add(name + " uses " + used);
        }
        Assert.True(engineTypes > 100, $"only {engineTypes} engine types found");
        Assert.Empty(found);
    }

    [Fact]
    public void TheDesktopHostUsesNoGameTypeButTheEntryPoints()
    {
        string[] entryPoints = ["Roadwrath.Content.GameContent", "Roadwrath.Content.StartOptions"];
        using var scan = new MetadataScan(typeof(DesktopHost).Assembly);
        var found = new List<string>();
        foreach (TypeReferenceHandle r in scan.Reader.TypeReferences)
        {
            string name = scan.FullName(r);
            if (IsGame(name) && !entryPoints.Contains(name)) found.Add(name);
        }
        Assert.Empty(found);
    }

    // The check would miss a game type used only inside a method: this one is, and is found.
    [Fact]
    public void ATypeUsedOnlyInAMethodBodyIsSeen()
    {
        using var scan = new MetadataScan(typeof(LayeringTests).Assembly);
        TypeDefinitionHandle fixture = default;
        foreach (TypeDefinitionHandle t in scan.Reader.TypeDefinitions)
            if (scan.FullName(t) == typeof(BodyOnlyUser).FullName) fixture = t;

        HashSet<string> used = scan.TypesUsedBy(fixture);
        Assert.Contains("Roadwrath.Run.carscript", used);
        Assert.Contains("Roadwrath.Run.AutoDriver", used);
    }

    private static class BodyOnlyUser
    {
        public static bool Look()
        {
            object o = new List<global::Roadwrath.Run.AutoDriver[]>();
            return global::Roadwrath.Run.carscript.isGameOver && o != null;
        }
    }
}
