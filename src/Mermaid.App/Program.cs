namespace Mermaid.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Mermaid: the frame loop is not wired yet.");
        return 0;
    }
}
