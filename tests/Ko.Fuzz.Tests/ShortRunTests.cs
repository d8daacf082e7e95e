using Ko.Fuzz.Running;

namespace Ko.Fuzz.Tests;

/// <summary>
/// A short generated run per format with a fixed seed, so CI repeats the same inputs: a reader change that
/// reopens a crash near the corpus fails here. The full runs (tens of thousands of inputs) are the tool's.
/// </summary>
public class ShortRunTests
{
    private const long Inputs = 150;
    private const string Seed = "0000000000001";

    public static TheoryData<string> Targets() => new(FuzzTargets.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void Generated_inputs_raise_no_unhandled_exception(string target)
    {
        var fuzz = TargetPool.Get(target);
        FuzzResult result;
        lock (fuzz)
        {
            using var watch = new HangWatch(TimeSpan.FromSeconds(30), findingsFolder: null);
            result = FuzzRunner.Run(fuzz, Corpus.Load(target), Inputs, Seed, watch, findingsFolder: null);
        }
        Assert.True(result.Passed, $"{target}: {result.Finding}");
        Assert.True(result.Inputs > Inputs, $"{target}: only {result.Inputs} inputs were fed");
    }
}
