namespace Ko.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Ko.Content pack|serve|check ...");
        return 2;
    }
}
