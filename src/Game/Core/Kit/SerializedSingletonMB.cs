namespace Korva.Tech;

/// <summary>The kit's name for a <see cref="SingletonMB{T}"/> of a serialised service: the same lookup and life.</summary>
public class SerializedSingletonMB<T> : SingletonMB<T>
    where T : SerializedSingletonMB<T>;
