/*
 * Holds one finger's state for a frame, rebuilt by Input.
 */
using System.Numerics;

namespace Fieldhollow.Engine.Input;

/// <summary>
/// A held pinch reports only Moved or Stationary.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
