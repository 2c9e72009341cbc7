/*
 * Checks InputScript.Parse, which turns script text into a list of steps that carry their line
 * number. One test compares a whole script with the steps expected from it, and the other feeds in
 * single bad lines and reads the FormatException.
 */
namespace Wildscope.Engine.Tests.Scripting;

public class InputScriptTests
{
    [Fact]
    public void Every_step_kind_parses_with_comments_and_blank_lines_skipped()
    {
        InputScript s = InputScript.Parse("""
            # start
            wait 2s
            wait 1.5 seconds

            wait 30 frames   # settle
            click Play Button
            press K
            hold MouseLeft
            release MouseLeft
            look 30 -12.5
            lookat Deer (1)
            screenshot out/a b.png
            log hello there
            wait 20s for bullet (clone)
            track Head zone
            track off
            """);
        // A holds the step's number, such as seconds, frames or yaw, and B the pitch. Names keep
        // their spaces and brackets, and the trailing "# settle" is cut off. For a timed wait the
        // text is the awaited name and A the limit.
        Assert.Equal(
            new[]
            {
                new ScriptStep(2, ScriptAction.WaitSeconds, A: 2f),
                new ScriptStep(3, ScriptAction.WaitSeconds, A: 1.5f),
                new ScriptStep(5, ScriptAction.WaitFrames, A: 30f),
                new ScriptStep(6, ScriptAction.Click, "Play Button"),
                new ScriptStep(7, ScriptAction.Press, "K"),
                new ScriptStep(8, ScriptAction.Hold, "MouseLeft"),
                new ScriptStep(9, ScriptAction.Release, "MouseLeft"),
                new ScriptStep(10, ScriptAction.Look, A: 30f, B: -12.5f),
                new ScriptStep(11, ScriptAction.LookAt, "Deer (1)"),
                new ScriptStep(12, ScriptAction.Screenshot, "out/a b.png"),
                new ScriptStep(13, ScriptAction.Log, "hello there"),
                new ScriptStep(14, ScriptAction.WaitFor, "bullet (clone)", 20f),
                new ScriptStep(15, ScriptAction.Track, "Head zone"),
                new ScriptStep(16, ScriptAction.TrackOff),
            },
            s.Steps);
    }

    /// <summary>
    /// Frames must be whole, so 2.5 frames is refused although 1.5 seconds parses. A wait for a
    /// name takes its limit in seconds, and a stick value of 2 is out of range.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "should be")]
    [InlineData("wait -1s", "should be")]
    [InlineData("wait soon", "should be")]
    [InlineData("wait 2.5 frames", "should be")]
    [InlineData("wait 30 frames for Bullet", "wait 20s for NAME")]
    [InlineData("wait 2s for ", "should be")]
    [InlineData("track", "needs an argument")]
    [InlineData("click", "needs an argument")]
    [InlineData("look 30", "look YAW PITCH")]
    [InlineData("look left up", "look YAW PITCH")]
    [InlineData("stick middle 0 0", "stick left|right X Y")]
    [InlineData("stick left 2 0", "stick left|right X Y")]
    [InlineData("stick right 0.5", "stick left|right X Y")]
    public void A_bad_line_names_the_source_and_line(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("log ok\n" + line, "play.txt"));
        Assert.StartsWith("play.txt:2: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
