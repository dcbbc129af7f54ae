/*
 * Picks a command by the shape of the argument list and hands it to Icons or Notices, returning 0
 * when done, 1 with a short message on a PackagingException, and 2 with the usage text when no
 * command matches.
 */
namespace Fluffkins.Packaging;

public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/packaging -- COMMAND ...
          icons SVG OUTDIR                 the icon as PNGs (png/NxN.png), fluffkins.ico and fluffkins.icns
          notices OUTFILE DEPS.json...     THIRD-PARTY-NOTICES from the packages the builds' dependency files list
        """;

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var svg, var outDir]:
                    Icons.Write(svg, outDir);
                    return 0;
                // The slice also matches an empty list, so the guard sends notices without a
                // dependency file to the usage text.
                case ["notices", var outFile, .. var deps] when deps.Length > 0:
                    Notices.Write(outFile, deps);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (PackagingException e)
        {
            Console.Error.WriteLine($"packaging: {e.Message}");
            return 1;
        }
    }
}

public sealed class PackagingException(string message) : Exception(message);
