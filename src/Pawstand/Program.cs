namespace Pawstand.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pawstand");
        return 0;
    }
}
