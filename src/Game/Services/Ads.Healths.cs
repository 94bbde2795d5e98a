using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Services;

/// <summary>The player's healths: attempts a restart costs, kept across runs, refilled over time.</summary>
public static partial class Ads
{
    private const string HealthsKey = "IOJH309J";
    private const string RecoverKey = "K87H3YG87";

    /// <summary>Healths a first run starts with.</summary>
    public const int StartHealths = 3;

    /// <summary>How long a recovery period runs before it gives a health back.</summary>
    public static readonly TimeSpan RecoverPeriod = TimeSpan.FromMinutes(180);

    /// <summary>The clock the recovery reads; tests move it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static int LeftHealths
    {
        get => KeyValueStore.Shared.GetInt(HealthsKey, StartHealths);
        set => KeyValueStore.Shared.SetInt(HealthsKey, Math.Max(0, value));
    }

    /// <summary>The start of the current recovery period (UTC).</summary>
    public static DateTime LastDateRecover
    {
        get => DateTime.UnixEpoch.AddSeconds(KeyValueStore.Shared.GetInt(RecoverKey, 0));
        set => KeyValueStore.Shared.SetInt(RecoverKey, (int)Math.Clamp((value - DateTime.UnixEpoch).TotalSeconds, 0, int.MaxValue));
    }

    /// <summary>Time left until the next health; positive while a recovery period runs.</summary>
    public static TimeSpan LeftTimeRecover => LastDateRecover + RecoverPeriod - UtcNow();

    /// <summary>Takes one health if there is one; the last one taken starts the recovery period.</summary>
    public static void TakeHealth()
    {
        int left = LeftHealths;
        if (left <= 0) return;
        LeftHealths = left - 1;
        if (left - 1 == 0) LastDateRecover = UtcNow();
    }

    /// <summary>Gives a health back once a recovery period has run out, while at most two are left.</summary>
    public static void Update()
    {
        if (LeftHealths > 2 || LeftTimeRecover > TimeSpan.Zero) return;
        LeftHealths += 1;
        LastDateRecover = UtcNow();
    }
}
