namespace Pellom.Engine;

/// <summary>A hinge motor: the speed it drives the joint at (degrees per second) and the torque it may use.</summary>
public struct JointMotor2D(float motorSpeed, float maxMotorTorque)
{
    public float motorSpeed = motorSpeed;
    public float maxMotorTorque = maxMotorTorque;
}
