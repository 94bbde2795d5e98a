using System.Collections;
using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.Story;

/// <summary>
/// A mission that waits for the player to pick up its telephone, lets the call be said to its end
/// (or skipped) and then goes on.
/// </summary>
public partial class AnswerCallPoint : SpokenPoint
{
    public Interactable? Telephone;

    private Interactable.InteractDelegate? _onUse;
    private bool _answered;

    protected override void FirstActive()
    {
        base.FirstActive();
        if (Telephone is null) return;
        _onUse ??= Answered;
        Telephone.OnInteract += _onUse;
    }

    protected override void TearDown()
    {
        base.TearDown();
        if (Telephone is not null && _onUse is not null) Telephone.OnInteract -= _onUse;
    }

    private void Answered()
    {
        if (_answered) return;
        _answered = true;
        StartRoutine(HearTheCall());
    }

    private IEnumerator HearTheCall()
    {
        // The telephone puts its line in the queue as it is used; the point goes on once all is said.
        yield return null;
        while (Dialogue.instance is { IsIdle: false }) yield return null;
        LineStory.Instance?.Next(true);
    }
}
