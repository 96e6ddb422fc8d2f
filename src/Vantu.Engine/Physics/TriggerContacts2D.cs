namespace Vantu.Engine;

/// <summary>
/// Finds the step's trigger contacts with a sort-and-sweep on x (the colliders stay nearly sorted from
/// step to step, so the insertion sort is close to linear) and hands out enter, stay and exit.
/// </summary>
sealed class TriggerContacts2D
{
    enum Kind { Enter, Stay, Exit }

    readonly List<Collider2D> colliders;
    readonly ContactDiff<Collider2D> diff = new();

    public TriggerContacts2D(List<Collider2D> colliders) => this.colliders = colliders;

    public void Find(PhysicsSettings settings)
    {
        diff.BeginStep();
        int count = colliders.Count;
        for (int i = 0; i < count; i++) colliders[i].RefreshShape();
        SortByLeftEdge();
        for (int i = 0; i < count; i++)
        {
            var a = colliders[i];
            float right = a.cachedBounds.Max.X;
            for (int j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                if (b.cachedBounds.Min.X > right) break;
                if (Touch(a, b, settings)) diff.Add(a, a.id, b, b.id);
            }
        }
    }

    static bool Touch(Collider2D a, Collider2D b, PhysicsSettings settings)
    {
        if (!a.isTrigger && !b.isTrigger) return false;
        // Colliders of one object are parts of one body.
        if (a.GameObject == b.GameObject) return false;
        if (!settings.LayersCollide(a.Layer, b.Layer)) return false;
        return a.cachedBounds.Intersects(b.cachedBounds) && a.Overlaps(b);
    }

    void SortByLeftEdge()
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            float key = item.cachedBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && colliders[j].cachedBounds.Min.X > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }

    /// <summary>Everything was found before the first call: what a receiver changes shows next step.</summary>
    public void Deliver()
    {
        var previous = diff.Previous;
        for (int i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (diff.IsTouching(pair)) continue;
            Send(pair.A, pair.B, Kind.Exit);
            Send(pair.B, pair.A, Kind.Exit);
        }
        var current = diff.Current;
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            var kind = diff.WasTouching(pair) ? Kind.Stay : Kind.Enter;
            Send(pair.A, pair.B, kind);
            Send(pair.B, pair.A, kind);
        }
    }

    /// <summary>To every enabled component of <paramref name="self"/>'s object. An exit also reaches an
    /// object that was just switched off, but never a destroyed one.</summary>
    static void Send(Collider2D self, Collider2D other, Kind kind)
    {
        var go = self.GameObject;
        if (!go.IsAlive) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (kind)
            {
                case Kind.Enter: if (c.IsActiveAndEnabled) c.OnTriggerEnter2D(other); break;
                case Kind.Stay: if (c.IsActiveAndEnabled) c.OnTriggerStay2D(other); break;
                case Kind.Exit: if (c.IsAlive && c.Enabled) c.OnTriggerExit2D(other); break;
            }
        }
    }
}
