using System.Diagnostics;

namespace Veltrace.Testing.Fuzzing;

/// <summary>
/// Runs a decoder over mutated inputs: every input must decode or fail with the decoder's documented error, and
/// none may take more than a bounded amount of memory or run away. CI tries the given count; set
/// VELTRACE_FUZZ_ITERATIONS for a deeper search and VELTRACE_FUZZ_SEED to move to other inputs.
/// </summary>
public static class FuzzRun
{
    /// <summary>How many inputs a run tries: the CI count unless the environment asks for more.</summary>
    public static int Iterations(int ci) =>
        int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FUZZ_ITERATIONS"), out int deep) && deep > 0 ? deep : ci;

    /// <summary>The seed of the run's mutations; a fixed default so CI always tries the same inputs.</summary>
    public static int Seed(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FUZZ_SEED"), out int seed) ? seed : fallback;

    /// <summary>
    /// Feeds <paramref name="iterations"/> inputs made by <paramref name="next"/> to <paramref name="decode"/>.
    /// An exception that <paramref name="documented"/> does not accept fails the run with the input that caused it.
    /// </summary>
    public static void Bytes(string decoder, int iterations, Func<Mutator, byte[]> next, Action<byte[]> decode, Func<Exception, bool> documented,
        long maxBytesPerInput = 256L << 20, int seed = 1) =>
        Run(decoder, iterations, next, decode, documented, maxBytesPerInput, seed, input => Convert.ToBase64String(input.AsSpan(0, Math.Min(input.Length, 4096))));

    /// <summary>As <see cref="Bytes"/> for text inputs.</summary>
    public static void Text(string decoder, int iterations, Func<Mutator, string> next, Action<string> decode, Func<Exception, bool> documented,
        long maxBytesPerInput = 256L << 20, int seed = 1) =>
        Run(decoder, iterations, next, decode, documented, maxBytesPerInput, seed, input => input.Length > 4096 ? input[..4096] + "…" : input);

    private static void Run<T>(string decoder, int iterations, Func<Mutator, T> next, Action<T> decode, Func<Exception, bool> documented,
        long maxBytesPerInput, int seed, Func<T, string> show)
    {
        var mutator = new Mutator(Seed(seed));
        T? current = default;
        int index = -1;
        string? failure = null;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < iterations && failure is null; i++)
            {
                T input = next(mutator);
                current = input;
                Volatile.Write(ref index, i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    decode(input);
                }
                catch (Exception e) when (documented(e))
                {
                }
                catch (Exception e)
                {
                    failure = $"{decoder} input {i} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}\ninput: {show(input)}";
                    break;
                }
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (used > maxBytesPerInput)
                {
                    failure = $"{decoder} input {i} allocated {used >> 20} MB (at most {maxBytesPerInput >> 20} MB)\ninput: {show(input)}";
                }
            }
        }, 16 << 20) { IsBackground = true, Name = "fuzz " + decoder };
        worker.Start();
        // A guard against a decoder that never returns, generous enough for a slow machine: not a speed goal.
        var limit = TimeSpan.FromSeconds(30) + TimeSpan.FromMilliseconds(50.0 * iterations);
        var clock = Stopwatch.StartNew();
        if (!worker.Join(limit))
        {
            int stuck = Volatile.Read(ref index);
            Assert.Fail($"{decoder} did not return within {clock.Elapsed.TotalSeconds:F0} s; input {stuck}: {(current is null ? "" : show(current))}");
        }
        if (failure is not null) Assert.Fail(failure);
    }
}
