/*
 * Empties RequestedLines on ClearStack, while a skip request has no effect.
 */
namespace NightPrecinct.Game.Story;

public partial class Dialogue
{
    public void ClearStack() => RequestedLines.Clear(); // stub

    public void TrySkipDialog() { } // stub
}
