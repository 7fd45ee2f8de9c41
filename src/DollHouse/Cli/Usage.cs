/*
 * Holds the help screen as one compile-time constant, kept apart from the parser that gives the
 * switches their effect.
 */
namespace DollHouse.Cli;

/// <summary>The text of --help.</summary>
public static class Usage
{
    /// <summary>
    /// Written by hand, so a switch added to or renamed in HostOptionsParser needs its line changed
    /// here, and the 1280x800 default repeats the initial values in HostOptions. The closing
    /// quotes' indentation is stripped from each line, and the text ends without a line break. The
    /// "room" form is no switch: HostOptionsParser would reject that word as unknown, so it has to
    /// be picked out before Parse.
    /// </summary>
    public const string Text = """
        Usage: DollHouse [switches]
               DollHouse room ...        the room-file tool (DollHouse room alone lists its commands)

          --help                 show this text
          --data-dir DIR         keep saves, pictures, preferences and log.txt in DIR
                                 (default: the per-user application data folder)
          --pictures-dir DIR     save pictures to the gallery folder DIR
                                 (default: "Doll House" in the user's pictures folder)
          --screen WxH           size of the game's virtual screen in pixels (default 1280x800)
          --fullscreen           start in borderless fullscreen (F11 or Alt+Enter toggles)
          --script FILE          replay scripted input from FILE, stepping 1/60 s per frame
          --stats FILE           write frame-time percentiles and peak memory to FILE at exit
          --first-frame-marker FILE
                                 write the time from process start to the first shown frame to FILE
          --frame-log FILE       write one CSV line per frame (work time, allocations, heap, CPU) to FILE at exit
          --now TIME             pin the game's clock to a local time, e.g. "2026-12-24 09:30"
                                 (also DOLLHOUSE_NOW)
          --start-scene NAME     start in another scene (developer switch)
          --ad-breaks            show a short visible break where a phone would show advertising
          --verbose              echo the debug log (log.txt) to standard output
        """;
}
