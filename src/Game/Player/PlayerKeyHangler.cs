using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The player's key ring: a fixed list of named key cards, each carried or not and shown on the
/// HUD while carried. Asking for or changing a key that is not on the list does nothing.
/// </summary>
public sealed partial class PlayerKeyHangler : Component
{
    public List<PlayerKeys> PlayerKeyTypes = new();

    public AudioClip? UseSound;

    public void AddKey(string key)
    {
        for (int i = 0; i < PlayerKeyTypes.Count; i++)
            if (PlayerKeyTypes[i].KeyID == key) PlayerKeyTypes[i].Have = true;
        UpdateImages();
    }

    public bool HaveKey(string key)
    {
        PlayerKeys? entry = Find(key);
        return entry is not null && entry.Have;
    }

    public void DeleteKey(string key)
    {
        if (Find(key) is { } entry) entry.Have = false;
        UpdateImages();
    }

    /// <summary>The sound of a key card put to use.</summary>
    public void AfterUse()
    {
        if (UseSound is not null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(UseSound);
    }

    protected override void FirstActive() => UpdateImages();

    private PlayerKeys? Find(string key)
    {
        for (int i = 0; i < PlayerKeyTypes.Count; i++)
            if (PlayerKeyTypes[i].KeyID == key) return PlayerKeyTypes[i];
        return null;
    }

    private void UpdateImages()
    {
        for (int i = 0; i < PlayerKeyTypes.Count; i++)
            Activation.SetActive(PlayerKeyTypes[i].InterfaceImage, PlayerKeyTypes[i].Have);
    }
}
