/*
 * Tags the events PointerInput queues; Leave marks the pointer absent but does not end a press.
 */
namespace Quillorn.Engine.Ui;

public enum PointerEventKind { Down, Move, Up, Leave }
