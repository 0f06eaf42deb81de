namespace LaneRush.Desktop.Cli;

/// <summary>The text of --help.</summary>
public static class HelpText
{
    public const string Usage = """
        Lane Rush: switch lanes, grab coins, dodge the traffic.

        Usage:
          LaneRush [options]            play in a window
          LaneRush --headless [...]     play without a window on a simulated clock
          LaneRush save show FILE       print a record file's JSON text

        Options:
          --headless            run the game without a window, then quit through the normal quit path
          --seconds N           how long a headless run lasts, in simulated seconds (default 60)
          --autoplay            let a small bot play (in the window or headless)
          --seed S              seed the game's random numbers
          --data-dir DIR        keep the player's files in DIR (also LANERUSH_DATA_DIR)
          --screenshot FILE     save a PNG of the window after --frames frames, then quit
          --frames N            draw N frames, then quit (default 60 with --screenshot)
          --press F:A,...       press game action A before window frame F (e.g. 30:Pause,40:Down)
          --no-ads              the simulated ad networks show no ads
          --gallery             show every sprite with its key
          --demo                show the window host's test scene
          --font NAME|FILE      the font for labels (a family name or a .ttf/.otf file)
          --bench-render        time the window loop against a bare drawing loop
          --bench-bare-window   open a bare window, draw one frame, quit (start-up yardstick)
          --write-icons DIR     write the app's icon files (.ico, .png) into DIR
          --help                show this text

        Keys: home: Right/D/Tab next car, Enter plays or buys, Esc quits. Race: click or Space switches
        lanes, Up/W and Down/S pick one, Enter presses the main button, P or Esc pauses a race (and resumes
        it), F11 or Alt+Enter toggles fullscreen. A gamepad: A switches lanes and presses the main button,
        the D-pad or left stick picks a lane, right or a shoulder button pages, B goes back, Start pauses.
        """;
}
