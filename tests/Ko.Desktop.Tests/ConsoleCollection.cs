namespace Ko.Desktop.Tests;

/// <summary>Tests that swap Console.Error run one at a time: the console is one for the whole process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}
