using System.Collections;

namespace OfficeHire.Platform.Core;

/// <summary>
/// The live components of one type, in creation order, optionally only those on active objects.
/// A struct with a struct enumerator, so a <c>foreach</c> over it each frame allocates nothing.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> components;
    private readonly bool includeInactive;

    internal ComponentsOf(List<Component> components, bool includeInactive)
    {
        this.components = components;
        this.includeInactive = includeInactive;
    }

    public Enumerator GetEnumerator() => new(components, includeInactive);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component> components;
        private readonly bool includeInactive;
        private int index;

        internal Enumerator(List<Component> components, bool includeInactive)
        {
            this.components = components;
            this.includeInactive = includeInactive;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Components added meanwhile are met too, as the list grows; the index never goes back.
            while (++index < components.Count)
            {
                var c = components[index];
                if (c.IsDestroyed) continue;
                if (c is not T t) continue;
                if (!includeInactive && !c.gameObject.activeInHierarchy) continue;
                Current = t;
                return true;
            }
            Current = null!;
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
