namespace Ko.Fuzz;

/// <summary>
/// One format the game reads from outside, wired to the reader the game itself uses. <see cref="Run"/> feeds
/// one input; the reader's own way of refusing it (a false, a null, its documented exception) is a pass, and
/// anything else that escapes is a finding. Targets that keep files between inputs are used from one thread.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>What is read and through which code, for the listing.</summary>
    public abstract string Description { get; }

    /// <summary>Structured text formats get token-level mutations as well as byte-level ones.</summary>
    public virtual bool IsJson => true;

    public abstract void Run(byte[] input);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
