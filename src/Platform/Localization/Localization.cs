namespace NightPrecinct.Platform.Localization;

/// <summary>
/// The process-wide localization service, as game code reaches it (<c>Localization.Get(key)</c>).
/// The tables load from the asset folder on first use; start-up or a test may install another service.
/// </summary>
public static class Localization
{
    private static LocalizationService? _service;

    public static LocalizationService Service
    {
        get => _service ??= new LocalizationService(LocalizationService.DefaultFolder);
        set => _service = value;
    }

    public static string CurrentLanguage
    {
        get => Service.CurrentLanguage;
        set => Service.CurrentLanguage = value;
    }

    public static IReadOnlyList<string> Languages => Service.Languages;

    public static string Get(string? key) => Service.Get(key);

    public static string Format(string? key, params ReadOnlySpan<object?> args) => Service.Format(key, args);

    public static string? GetPicture(string? key) => Service.GetPicture(key);

    public static string? GetTexture(string? key) => Service.GetTexture(key);

    public static string? GetVoice(string? key) => Service.GetVoice(key);
}
