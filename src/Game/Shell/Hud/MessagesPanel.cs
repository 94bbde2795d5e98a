using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The note text's scroll view: every note opens at its top, whatever was read last.</summary>
public partial class MessagesPanel : Component
{
    private UiScrollbar? _scrollbar;
    private bool _searched;

    protected override void OnEnabled()
    {
        if (!_searched)
        {
            _searched = true;
            _scrollbar = GetComponentInChildren<UiScrollbar>(includeInactive: true);
        }
        if (_scrollbar is not null) _scrollbar.Value = 1f;
    }
}
