using System.Collections;
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Routines;

/// <summary>
/// A chain of "tween for d, wait d" steps, the way the popups' buttons spring in: each step must start where the
/// last one settled, so a wait and a tween of the same length end in the same frame.
/// </summary>
public class WaitAndTweenTimingTests
{
    private sealed class Chain : Component
    {
        public readonly List<(long Frame, string What)> Marks = [];
        public readonly List<float> Starts = [];

        public IEnumerator Run(float[] lengths, bool realTime)
        {
            for (var i = 0; i < lengths.Length; i++)
            {
                var d = lengths[i];
                var tween = Transform.LocalMoveTo(new Vector3(10 * (i + 1), 0, 0), d).SetUpdate(realTime);
                tween.OnStart(() => Starts.Add(Transform.LocalPosition.X));
                tween.OnComplete(() => Marks.Add((GameTime.FrameCount, "tween")));
                yield return realTime ? new WaitRealSeconds(d) : new WaitSeconds(d);
                Marks.Add((GameTime.FrameCount, "wait"));
            }
        }
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0.1f, 0.1333333f, 0.2f, 0.2666667f, 0.4f }, false, 1f)]
    [InlineData(new[] { 0.1f, 0.2f, 0.1f, 0.1333333f, 0.2f, 0.2666667f, 0.4f }, true, 0f)]
    [InlineData(new[] { 0.75f, 0.3f, 0.52f, 1.3f / 3f, 0.001f }, false, 1f)]
    public void Each_wait_ends_in_the_frame_its_tween_of_the_same_length_ends(float[] lengths, bool realTime, float timeScale)
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = timeScale;
        var chain = host.Spawn<Chain>("button");
        chain.StartRoutine(chain.Run(lengths, realTime));
        host.StepSeconds(lengths.Sum() + 0.5f);

        var tweens = chain.Marks.Where(m => m.What == "tween").Select(m => m.Frame).ToList();
        var waits = chain.Marks.Where(m => m.What == "wait").Select(m => m.Frame).ToList();
        Assert.Equal(lengths.Length, waits.Count);
        Assert.Equal(waits, tweens);
        Assert.Equal(Enumerable.Range(0, lengths.Length).Select(i => 10f * i), chain.Starts);
        Assert.Equal(new Vector3(10 * lengths.Length, 0, 0), chain.Transform.LocalPosition);
    }
}
