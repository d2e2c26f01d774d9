using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.ReferenceWindows;

/// <summary>"bare": a window that clears and draws one text each frame. "board": level 1's board (backdrop,
/// header, clue card with three pictures, answer slots, 24 letter tiles, three buttons) drawn each frame straight
/// into the window. Both print "first frame" once their first frame is shown, and run until they are ended
/// (Ctrl+C ends them in order). "--frame-times PATH" after the name writes each frame's end and interval there.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var board = args.Length > 0 && args[0] == "board";
        var log = args.Length > 2 && args[1] == "--frame-times" ? new FrameLog(args[2]) : null;
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c =>
        {
            c.Cancel = true;
            stop = true;
        });
        SetTraceLogLevel(TraceLogLevel.None);
        InitWindow(540, 960, board ? "Reference board" : "Reference window");
        SetTargetFPS(60);
        using var scene = board ? new HandDrawnBoard(AppContext.BaseDirectory) : null;
        var first = true;
        while (!WindowShouldClose() && !Volatile.Read(ref stop))
        {
            BeginDrawing();
            if (scene is null)
            {
                ClearBackground(new Color(74, 58, 174, 255));
                DrawText("Quillorn", 190, 460, 40, Color.White);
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
