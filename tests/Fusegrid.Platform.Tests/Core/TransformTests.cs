/*
 * Checks the transform hierarchy: local and world positions, reparenting, Euler angles, sibling
 * order and LookAt. Each test builds a few objects, changes them through their transforms and
 * compares the result with values worked out by hand. Positions and directions go through Near,
 * which allows for rounding in the rotations. No frames are run, so every change has to show at
 * the next read.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPositionFollowsParentRotationAndScale()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale, rotation and translation apply in that order: (1, 0, 0) becomes (2, 0, 0), then
        // (0, 2, 0), then (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.transform.position);
        child.transform.position = new Vector3(10, 4, 0);
        // The same steps backwards: (0, 4, 0) from the parent, turned back to (4, 0, 0), halved to
        // (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.transform.localPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceUnlessAskedNotTo()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector3(5, 5, 0);
        var c = new GameObject("c");
        c.transform.position = new Vector3(6, 5, 0);
        c.transform.SetParent(a.transform);
        Near(new Vector3(6, 5, 0), c.transform.position);
        Near(new Vector3(1, 0, 0), c.transform.localPosition);

        var d = new GameObject("d");
        d.transform.localPosition = new Vector3(1, 1, 0);
        // With false the local position is kept instead of the world position, so d moves to (5,
        // 5) + (1, 1) = (6, 6).
        d.transform.SetParent(a.transform, false);
        Near(new Vector3(6, 6, 0), d.transform.position);
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(20, 200, 310)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.transform.eulerAngles = new Vector3(x, y, z);
        Vector3 back = go.transform.eulerAngles;
        Quaternion q1 = EulerMath.FromEuler(x, y, z);
        Quaternion q2 = EulerMath.FromEuler(back);
        // Different angle triples can describe one rotation, so rotations are compared, not
        // angles. A quaternion and its negative are also the same turn, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void ZTurnRotatesXTowardsY()
    {
        var go = new GameObject("z");
        go.transform.eulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(0, 1, 0), go.transform.right);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (string n in names)
        {
            new GameObject(n).transform.SetParent(p.transform);
        }
        p.transform.Find("c")!.SetAsFirstSibling();
        Assert.Equal("c", p.transform.GetChild(0).gameObject.name);
        // Moving c to the front gives c, a, b, so b slides from index 1 to 2.
        Assert.Equal(2, p.transform.Find("b")!.GetSiblingIndex());
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.transform.LookAt(new Vector3(0, 10, 0));
        // The target minus the camera's position is (0, 10, 10), and forward is that vector at
        // unit length.
        Near(Vector3.Normalize(new Vector3(0, 10, 10)), cam.transform.forward);
    }

    [Fact]
    public void AChildReadAfterEveryChangeOfItsParentsFollowsThem()
    {
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.transform.SetParent(top.transform, false);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform, false);
        leaf.transform.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.transform.position);

        // Each read comes after one change further up; a kept matrix must never be stale.
        top.transform.position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), leaf.transform.position);
        mid.transform.localEulerAngles = new Vector3(0, 0, 90);
        // mid's quarter turn takes the leaf's offset from (1, 0, 0) to (0, 1, 0), and top adds 3
        // in Y.
        Near(new Vector3(0, 4, 0), leaf.transform.position);
        top.transform.localScale = new Vector3(2, 2, 1);
        // top's scale doubles the turned offset to (0, 2, 0) but leaves its own position alone, so
        // Y is 3 + 2.
        Near(new Vector3(0, 5, 0), leaf.transform.position);
        var other = new GameObject("other");
        other.transform.position = new Vector3(-5, 0, 0);
        mid.transform.SetParent(other.transform, false);
        // Under the new parent mid keeps its turn but loses top's scale and position: (0, 1, 0) +
        // (-5, 0, 0).
        Near(new Vector3(-5, 1, 0), leaf.transform.position);
        // The point adds 2 to the leaf's own offset of 1; after the turn that is 3 in Y.
        Near(new Vector3(-5, 3, 0), leaf.transform.TransformPoint(new Vector3(2, 0, 0)));
    }
}
