using Xunit;

namespace Window.Tests;

/// <summary>The game in a window, driven by real X events as a player's mouse and keyboard send them.</summary>
public sealed class RealEventTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-events-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The game's script brings a new game to the start room and leaves a screenshot at each point the
    // events wait for; the shell sends a quick click, Escape and Right from outside, as X events.
    const string Play = """
        wait-scene Game 30
        wait 1
        tap-node TopView/Canvas/StartButton
        wait-until-active WindowCanvas/PopupDialogStory
        wait 1.5
        tap-node WindowCanvas/PopupDialogStory/Container/SkipButton
        wait 2.5
        try-tap-node UI/FooterArea/CloseButton
        wait 0.5
        try-tap-node UI/FooterArea/CloseButton
        wait 0.5
        try-tap-node UI/FooterArea/CloseButton
        wait 0.5
        expect-inactive UI/FooterArea/MessageArea
        expect-text UI/HeaderArea/RoomNameText Bedroom
        screenshot ready.png
        wait-until-active WindowCanvas/PopupDialogMenu 30
        screenshot menu.png
        wait-until-inactive WindowCanvas/PopupDialogMenu 30
        screenshot closed.png
        wait 3
        expect-text UI/HeaderArea/RoomNameText Living Room
        """;

    const string Events = """
        set -u
        dotnet=$1 game=$2 dir=$3
        "$dotnet" "$game" --lang en --window-scale 0.5 --data-dir "$dir/data" --script "$dir/play.txt" &
        pid=$!
        arrived() {
          for _ in $(seq 1 600); do
            [ -f "$dir/$1" ] && return 0
            kill -0 $pid 2>/dev/null || return 1
            sleep 0.1
          done
          return 1
        }
        if arrived ready.png; then
          eval "$(xdotool getwindowgeometry --shell "$(xdotool search --onlyvisible --pid $pid | head -1)")"
          # The menu button: design pixels (715, 32) at half size; a click is a press and a release 12 ms apart.
          xdotool mousemove $((X + 357)) $((Y + 16)) click 1
          arrived menu.png && xdotool key Escape
          arrived closed.png && xdotool key Right
        fi
        wait $pid
        """;

    [WindowFact(SendsEvents = true)]
    public void AQuickClickOpensTheMenuEscapeClosesItAndRightWalksOn()
    {
        File.WriteAllText(Path.Combine(dir, "play.txt"), Play);
        var events = Path.Combine(dir, "events.sh");
        File.WriteAllText(events, Events);

        var run = WindowHost.RunScriptOnDisplay(events, dir);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(dir, "closed.png")), run.ToString());
    }
}
