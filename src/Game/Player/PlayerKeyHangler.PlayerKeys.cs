using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public sealed partial class PlayerKeyHangler
{
    /// <summary>One possible key, configured in the scene.</summary>
    [Serializable]
    public sealed partial class PlayerKeys
    {
        public string KeyID = "RedKey";

        public bool Have;

        /// <summary>The HUD image, active exactly while the key is carried.</summary>
        public SceneObject? InterfaceImage;
    }
}
