/*
 * Moves a turned and scaled child between two parents and then to none, and checks its world
 * matrix after each move. SetParent by default works out new local values that keep the world
 * matrix, so one snapshot from before serves both comparisons. With worldPositionStays false the
 * local values are kept instead, and the place in the world follows the new parent.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Scene;

public class TransformTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    // The child's local x scale (negative: mirrored, as the puppets face the way they walk).
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void ReparentingKeepsWhereAnObjectIsHowItIsTurnedAndHowBigItLooks(float scaleX)
    {
        var from = host.Runtime.CreateObject("From").transform;
        from.localPosition = new Vector3(10, 0, 0);
        from.localRotation = 90;
        from.localScale = new Vector3(2, 2, 1);
        var to = host.Runtime.CreateObject("To").transform;
        to.localPosition = new Vector3(-5, 5, 0);
        to.localRotation = 30;
        to.localScale = new Vector3(3, 3, 1);
        var child = host.Runtime.CreateObject("Child", from).transform;
        child.localPosition = new Vector3(1, 2, 0);
        child.localRotation = 10;
        child.localScale = new Vector3(scaleX, 0.4f, 1);
        // Parents scale evenly: under an uneven one a turned child would need a skew no transform holds.
        var before = child.localToWorld;

        child.SetParent(to);
        AssertClose(before, child.localToWorld);
        child.SetParent(null);
        AssertClose(before, child.localToWorld);

        var local = (child.localPosition, child.localRotation, child.localScale);
        child.SetParent(from, worldPositionStays: false);
        // Exact equality holds here, as the local values are left alone rather than worked out
        // again.
        Assert.Equal(local, (child.localPosition, child.localRotation, child.localScale));
    }

    private static void AssertClose(Matrix3x2 expected, Matrix3x2 actual)
    {
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        // Compared to three decimals, since converting between parents leaves small float errors.
        for (var i = 0; i < 6; i++) Assert.Equal(e[i], a[i], 3);
    }
}
