using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.ReferenceWindows;

/// <summary>"bare": a window that clears and draws one text each frame. "board": level 1's board (backdrop,
/// header, clue card with three pictures, answer slots, 24 letter tiles, three buttons) drawn each frame straight
/// into the window, scaled to fit it. Both print "first frame" once their first frame is shown, and run until they
/// are ended (Ctrl+C ends them in order). After the name, "--size WxH" sets the window's size (540 x 960 unless
/// given) and "--frame-times PATH" writes each frame's end and interval there.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var board = args.Length > 0 && args[0] == "board";
        FrameLog? log = null;
        int width = HandDrawnBoard.Width, height = HandDrawnBoard.Height;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frame-times") log = new FrameLog(args[i + 1]);
            else if (args[i] == "--size")
            {
                var wh = args[i + 1].Split('x');
                width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            }
        }
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c =>
        {
            c.Cancel = true;
            stop = true;
        });
        SetTraceLogLevel(TraceLogLevel.None);
        InitWindow(width, height, board ? "Reference board" : "Reference window");
        SetTargetFPS(60);
        using var scene = board ? new HandDrawnBoard(AppContext.BaseDirectory, width, height) : null;
        var first = true;
        while (!WindowShouldClose() && !Volatile.Read(ref stop))
        {
            BeginDrawing();
            if (scene is null)
            {
                ClearBackground(new Color(74, 58, 174, 255));
                DrawText("Quillorn", width / 2 - 80, height / 2 - 20, 40, Color.White);
            }
            else scene.Draw();
            EndDrawing();
            log?.FrameEnded();
            if (first)
            {
                Console.WriteLine("first frame");
                first = false;
            }
        }
        CloseWindow();
        log?.Write();
        return 0;
    }
}
