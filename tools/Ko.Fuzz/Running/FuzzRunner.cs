/*
 * Runs one target over its corpus and then over generated inputs, and reports the outcome as a
 * FuzzResult. Corpus and generated inputs both pass through the local function Feed, which times
 * them with the HangWatch and remembers the shortest one that failed. An exception leaves Feed
 * again, so the corpus loop stops at once and CsCheck starts to shrink. The catch at the end saves
 * the remembered input through FindingFiles.
 */
using System.Diagnostics;
using CsCheck;

namespace Ko.Fuzz.Running;

/// <summary>
/// Feeds a target its corpus, then <c>inputs</c> generated inputs (property-based, with CsCheck). The first
/// unhandled exception stops the run; CsCheck shrinks it and the smallest failing input is kept.
/// </summary>
public static class FuzzRunner
{
    public static FuzzResult Run(FuzzTarget target, IReadOnlyList<byte[]> corpus, long inputs, string? seed, HangWatch watch, string? findingsFolder)
    {
        var total = Stopwatch.StartNew();
        long fed = 0;
        var slowest = TimeSpan.Zero;
        byte[]? smallest = null;
        Exception? failure = null;

        void Feed(byte[] input)
        {
            // Counted before the target runs, so failing inputs and CsCheck's shrinking attempts
            // are included.
            fed++;
            watch.Begin(target.Name, input);
            try
            {
                target.Run(input);
            }
            catch (Exception ex)
            {
                // On equal length the later input wins: failures of 40, 12 and 12 bytes keep the
                // third.
                if (smallest == null || input.Length <= smallest.Length)
                {
                    smallest = input;
                    failure = ex;
                }
                throw;
            }
            finally
            {
                // End must also run after a failure, or the watch would go on timing an input that
                // is already done.
                var took = watch.End();
                if (took > slowest) slowest = took;
            }
        }

        try
        {
            foreach (var input in corpus) Feed(input);
            if (inputs > 0)
            {
                // One thread, because Feed changes shared locals without a lock and the watch
                // follows a single input.
                Mutator.From(corpus, target.IsJson).Sample(Feed, writeLine: null, seed: seed, iter: inputs, threads: 1, print: Describe);
            }
        }
        catch (Exception) when (smallest != null)
        {
            // Uses the failure kept by Feed, since CsCheck throws an exception of its own around
            // it. Errors raised before an input failed, such as an empty corpus, do not pass the
            // filter and reach the caller.
            var what = $"{failure!.GetType().FullName}: {failure.Message}{Environment.NewLine}{failure.StackTrace}";
            var file = FindingFiles.Save(findingsFolder, target.Name, "crash", smallest, what);
            return new FuzzResult(target.Name, fed, $"{failure.GetType().Name}: {failure.Message}", file, slowest, total.Elapsed);
        }
        return new FuzzResult(target.Name, fed, null, null, slowest, total.Elapsed);
    }

    private static string Describe(byte[] input) =>
        input.Length <= 200 ? System.Text.Encoding.UTF8.GetString(input) : $"{input.Length} bytes";
}
