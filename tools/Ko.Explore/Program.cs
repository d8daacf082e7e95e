/*
 * Parses the arguments, explores, and maps an ArgumentException from either step to exit code 2.
 */
using Ko.Explore;

try
{
    return ExploreCommand.Run(ExploreOptions.Parse(args));
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}
