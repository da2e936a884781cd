using System.Collections;

namespace GameTestKit;

/// <summary>Steps a bot's script once a frame. A script yields null to wait for the next frame, or another script
/// to run that one to its end first.</summary>
public sealed class BotScript(IEnumerator script)
{
    private readonly Stack<IEnumerator> running = new([script]);

    /// <summary>Runs the script up to its next frame's wait; false once it has ended.</summary>
    public bool Step()
    {
        while (running.Count > 0)
        {
            var top = running.Peek();
            if (!top.MoveNext())
            {
                running.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                running.Push(nested);
                continue;
            }
            return true;
        }
        return false;
    }
}
