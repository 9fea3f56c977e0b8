/*
 * Pairs a start point with a direction, which is stored unnormalised as given.
 */
namespace Sideout.Engine.Maths;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
