namespace Spider;

/// <summary>The executable: wires the desktop host, the platform stand-ins and the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
