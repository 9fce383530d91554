using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Service answers come back on a later frame, on the main thread, as they would over the network.</summary>
internal static class ServiceAnswers
{
    public static void Later(Component owner, Action answer) => owner.StartRoutine(AnswerLater(answer));

    private static System.Collections.IEnumerator AnswerLater(Action answer)
    {
        yield return Wait.Frame;
        answer();
    }
}
