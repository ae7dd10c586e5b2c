#version 330

// The world shader: every mesh of the road, the scenery and the cars. Geometry beyond u_curve.x (measured from
// the camera along its level forward axis) is bent sideways and up, quadratic in the excess distance.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord2;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;

uniform vec3 u_camPos;
uniform vec3 u_camForward;
uniform vec3 u_camRight;
// x: bend distance, y: sideways strength × scale, z: vertical strength × scale
uniform vec3 u_curve;
// xy: texture offset, zw: texture scale
uniform vec4 u_texST;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out float fragEmission;
out float fragLightupOffset;
out float fragDistance;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    float ahead = dot(world.xyz - u_camPos, u_camForward);
    float excess = max(0.0, ahead - u_curve.x);
    float e2 = excess * excess;
    world.xyz += u_camRight * (u_curve.y * e2) + vec3(0.0, u_curve.z * e2, 0.0);

    fragTexCoord = vertexTexCoord * u_texST.zw + u_texST.xy;
    fragColor = vertexColor;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragEmission = vertexTexCoord2.x;
    fragLightupOffset = vertexTexCoord2.y;
    fragDistance = length(world.xyz - u_camPos);
    gl_Position = matProjection * (matView * world);
}
