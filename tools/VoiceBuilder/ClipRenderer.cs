using System.Globalization;
using System.Text;

namespace NightPrecinct.VoiceBuilder;

/// <summary>Speaks one subtitle into an OGG clip: mono, 22 050 Hz, peak about −3 dBFS, 0.15 s of silence at each end.</summary>
public static class ClipRenderer
{
    public const int SampleRate = 22050;
    public const string VorbisQuality = "2";

    private static readonly string[] Format = ["-r", "22050", "-c", "1", "-b", "16"];

    /// <summary>Writes <paramref name="oggPath"/> and returns its length in seconds.</summary>
    public static double Render(string text, VoiceLanguage language, VoiceProfile voice, string oggPath, string workFolder)
    {
        Directory.CreateDirectory(workFolder);
        string textFile = Path.Combine(workFolder, "line.txt");
        string speech = Path.Combine(workFolder, "speech.wav");
        string shaped = Path.Combine(workFolder, "shaped.wav");
        string final = Path.Combine(workFolder, "final.wav");

        // Through a file, not the command line: a line may start with a dash or hold quotes.
        File.WriteAllText(textFile, language.Spoken(text), new UTF8Encoding(false));
        ExternalTool.Run("espeak-ng",
            "-v", language.EspeakVoice + "+" + voice.Variant,
            "-p", Num(voice.Pitch), "-s", Num(voice.WordsPerMinute),
            "-b", "1", "-f", textFile, "-w", speech);

        // The synthesiser leaves uneven silence around a line; cut it so every clip has the same margins.
        // -R seeds sox's random generators, so a rebuild of unchanged text gives the same files.
        ExternalTool.Run("sox", ["-R", speech, .. Format, shaped,
            "silence", "1", "0.02", "0.2%", "reverse", "silence", "1", "0.02", "0.2%", "reverse",
            .. voice.Effects]);

        if (voice.LineNoise > 0)
        {
            string noise = Path.Combine(workFolder, "noise.wav");
            string mixed = Path.Combine(workFolder, "mixed.wav");
            string samples = ExternalTool.Run("soxi", "-s", shaped).Trim();
            ExternalTool.Run("sox", ["-R", "-n", .. Format, noise, "synth", samples + "s", "whitenoise", "sinc", "300-3400"]);
            ExternalTool.Run("sox", ["-R", "-m", "-v", "1", shaped, "-v", Num(voice.LineNoise), noise, .. Format, mixed]);
            shaped = mixed;
        }

        // Pad after the noise: the margins are true silence, so a line fades cleanly into the next one.
        ExternalTool.Run("sox", ["-R", shaped, .. Format, final, "norm", "-3", "pad", "0.15", "0.15"]);

        Directory.CreateDirectory(Path.GetDirectoryName(oggPath)!);
        // A fixed stream serial per clip: oggenc picks a random one otherwise, and every rebuild would
        // change every file.
        ExternalTool.Run("oggenc", "-Q", "-q", VorbisQuality, "--serial", Num(StableSerial(oggPath)), "-o", oggPath, final);
        return double.Parse(ExternalTool.Run("soxi", "-D", oggPath).Trim(), CultureInfo.InvariantCulture);
    }

    private static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);

    // FNV-1a of the file name, kept positive for oggenc.
    private static int StableSerial(string oggPath)
    {
        uint hash = 2166136261;
        foreach (char c in Path.GetFileName(Path.GetDirectoryName(oggPath)) + "/" + Path.GetFileName(oggPath))
            hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7FFFFFFF);
    }
}
