namespace Ko.Generators;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Ko.Generators art|sound ...");
        return 2;
    }
}
