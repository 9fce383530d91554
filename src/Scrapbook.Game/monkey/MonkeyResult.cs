namespace Scrapbook.Game;

/// <summary>What a random-input run did and found; <see cref="FirstFailure"/> names the frame to replay.</summary>
public sealed record MonkeyResult(int Seed, int Events, long Frames, int StoriesFinished, int Exceptions, int InvariantFailures, string? FirstFailure)
{
    public bool Succeeded => Exceptions == 0 && InvariantFailures == 0;

    public string Summary =>
        $"monkey: seed {Seed}, events {Events}, frames {Frames}, stories finished {StoriesFinished}, exceptions {Exceptions}, invariant failures {InvariantFailures}";
}
