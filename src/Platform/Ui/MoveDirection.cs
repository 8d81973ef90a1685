namespace Vinto.Platform.Ui;

/// <summary>An arrow key's direction.</summary>
public enum MoveDirection { Left, Right, Up, Down }
