namespace Ko.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Ko: desktop host not built yet.");
        return 0;
    }
}
