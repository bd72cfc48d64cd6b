using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Models;

/// <summary>
/// The moving parts of a four-legged animal's model, for its <see cref="AnimalPoser"/>: the model
/// as a whole, the head, the legs hinged at the hip (front left, front right, hind left, hind right)
/// and the tail's links from its root to its tip.
/// </summary>
public sealed record AnimalRig(Transform Model, Transform Head, Transform[] Legs, Transform[] Tail) : ICopiedWithTemplate;
