#version 330

// The world shader: every mesh of the road, the scenery and the cars. Geometry beyond u_curve.x (measured from
// the camera along its level forward axis) is bent sideways and up, quadratic in the excess distance.
// Built a second time with PARTS defined for merged moving meshes: each vertex names its part (tangent x) and the
// part's pose comes from u_parts, three rows of an affine matrix per part.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord2;
#ifdef PARTS
in vec4 vertexTangent;
uniform vec4 u_parts[3 * MAX_PARTS];
#endif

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
#ifdef PARTS
    int part = int(vertexTangent.x + 0.5) * 3;
    vec4 local = vec4(vertexPosition, 1.0);
    vec4 world = vec4(dot(u_parts[part], local), dot(u_parts[part + 1], local), dot(u_parts[part + 2], local), 1.0);
    vec3 normal = vec3(dot(u_parts[part].xyz, vertexNormal), dot(u_parts[part + 1].xyz, vertexNormal), dot(u_parts[part + 2].xyz, vertexNormal));
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
#endif
    float ahead = dot(world.xyz - u_camPos, u_camForward);
    float excess = max(0.0, ahead - u_curve.x);
    float e2 = excess * excess;
    world.xyz += u_camRight * (u_curve.y * e2) + vec3(0.0, u_curve.z * e2, 0.0);

    fragTexCoord = vertexTexCoord * u_texST.zw + u_texST.xy;
    fragColor = vertexColor;
    fragNormal = normalize(normal);
    fragEmission = vertexTexCoord2.x;
    fragLightupOffset = vertexTexCoord2.y;
    fragDistance = length(world.xyz - u_camPos);
    gl_Position = matProjection * (matView * world);
}
