#version 330

// The sky dome: a sphere around the camera; the fragment shader colours it by direction. It is drawn after the
// opaque world at the far plane, so only the pixels nothing else covers pay for its colours.

in vec3 vertexPosition;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragDirection;

void main()
{
    fragDirection = vertexPosition;
    vec4 clip = matProjection * (matView * (matModel * vec4(vertexPosition, 1.0)));
    gl_Position = clip.xyww;
}
