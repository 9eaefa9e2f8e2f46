/*
 * Checks the warm-up that compiles generic framework code ahead of use. Instantiations walks a
 * type's fields and lists the constructed types to compile, and Prepare compiles their methods.
 * Holder supplies the fields, and Use then works them while the runtime's count of compiled
 * methods is watched.
 */
using System.Runtime.CompilerServices;

namespace Roadwrath.Tests.Platform;

public class GenericsWarmupTests
{
    /// <summary>
    /// A struct as type argument needs machine code of its own, while reference types share one
    /// version.
    /// </summary>
    private struct Sample
    {
        public int Id;
        public float Value;
    }

    /// <summary>
    /// The first three fields should lead to warm-up work, the array through its spans; the last
    /// two should not.
    /// </summary>
    private sealed class Holder
    {
        public readonly List<Sample> Items = new();
        public readonly Dictionary<int, Sample> ById = new();
        public readonly Sample[] Buffer = new Sample[4];
        public readonly List<string> Names = new();
        public readonly int[] Counts = new int[2];
    }

    [Fact]
    public void TheFrameworkCollectionsTheGameHoldsOverItsStructsAreFoundWithTheirEnumerators()
    {
        HashSet<Type> found = GenericsWarmup.Instantiations([typeof(Holder)]);

        Assert.Contains(typeof(List<Sample>), found);
        Assert.Contains(typeof(List<Sample>.Enumerator), found);
        Assert.Contains(typeof(Dictionary<int, Sample>.KeyCollection.Enumerator), found);
        Assert.Contains(typeof(Span<Sample>), found);
        Assert.Contains(typeof(ReadOnlySpan<Sample>), found);
        // Shared code over classes and arrays of numbers come compiled with the framework.
        Assert.DoesNotContain(typeof(List<string>), found);
        Assert.DoesNotContain(typeof(Span<int>), found);
    }

    // What the warm-up compiled is what the first use runs: that use compiles nothing more.
    [Fact]
    public void AfterTheWarmUpTheFirstUseOfThoseCollectionsCompilesNothing()
    {
        var h = new Holder();
        // Use itself is compiled first, or its own compilation would be counted below.
        RuntimeHelpers.PrepareMethod(typeof(GenericsWarmupTests).GetMethod(nameof(Use), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MethodHandle);
        Assert.True(GenericsWarmup.Prepare(GenericsWarmup.Instantiations([typeof(Holder)])) > 20);

        // Counting this thread alone keeps work on others out of the result.
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        float total = Use(h);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.Equal(3f * 8f, total);
    }

    private static float Use(Holder h)
    {
        for (int i = 0; i < 8; i++)
        {
            h.Items.Add(new Sample { Id = i, Value = 3f });
            h.ById[i] = h.Items[i];
        }
        h.ById.Remove(7);
        float total = 0f;
        foreach (Sample s in h.Items) total += s.Value;
        // Key 7 is gone, but the total comes from Items, which still has eight entries of 3, hence
        // 24.
        foreach (int id in h.ById.Keys) h.Buffer[id % 4] = h.ById[id];
        h.Items.RemoveAt(0);
        h.Items.Clear();
        return total;
    }
}
