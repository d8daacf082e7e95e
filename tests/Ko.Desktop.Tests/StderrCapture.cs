namespace Ko.Desktop.Tests;

/// <summary>Runs a piece of code with stderr captured; for tests in the console collection only.</summary>
internal static class StderrCapture
{
    public static (T Result, string Stderr) Run<T>(Func<T> action)
    {
        using var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            return (action(), err.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }
}
