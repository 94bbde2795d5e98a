namespace NightPrecinct.Desktop.Host;

/// <summary>Process exit codes; scripts and the smoke tests tell the failures apart by them.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int NoDisplay = 2;
    public const int ScreenshotFailed = 3;
    public const int BadArguments = 64;
}
